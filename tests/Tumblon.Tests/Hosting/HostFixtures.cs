namespace Tumblon.Tests.Hosting;

/// <summary>The test scene folder and input scripts shipped beside the tests.</summary>
internal static class HostFixtures
{
    public static string Scenes => Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenes");

    public static string Input(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "input", name);

}
