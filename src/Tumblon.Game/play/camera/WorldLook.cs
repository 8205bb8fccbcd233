using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// Dresses a level in one world's look: every sprite of the scene drawn from the forest set ("world/forest/…")
/// is drawn from the named world's set instead, so one level template serves the three worlds.
/// </summary>
public sealed class WorldLook : Component
{
    private const string Prefix = "world/";
    public const string Default = "forest";

    /// <summary>"forest", "desert" or "snow".</summary>
    public string world = Default;

    protected override void OnCreated()
    {
        if (world == Default) return;
        foreach (var renderer in Scene.FindAll<SpriteRenderer>(includeInactive: true))
        {
            var name = renderer.Sprite?.Name;
            if (name is null || !name.StartsWith(Prefix + Default + "/", StringComparison.Ordinal)) continue;
            var other = Sprite.Load(Prefix + world + name[(Prefix.Length + Default.Length)..]);
            if (other is not null) renderer.Sprite = other;
        }
    }
}
