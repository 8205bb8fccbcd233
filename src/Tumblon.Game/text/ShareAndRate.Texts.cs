/*
 * Looks up the Pro, Copied and NoBrowser texts for SystemLanguageQuery.Current on each call, so a
 * stored result does not follow a later language change.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Outreach;

public partial class ShareAndRate : Component
{
    public string getProText() => ShareAndRateCatalogue.Pro.For(SystemLanguageQuery.Current);

    public string getCopiedText() => ShareAndRateCatalogue.Copied.For(SystemLanguageQuery.Current);

    public string getNoBrowserText() => ShareAndRateCatalogue.NoBrowser.For(SystemLanguageQuery.Current);
}
