using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services;

namespace Tumblon.Hosting;

/// <summary>A run without a window opens no browser: the address is logged instead.</summary>
internal sealed class HeadlessUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        Log.Info($"headless run: not opening '{address.AbsoluteUri}'");
        return false;
    }
}
