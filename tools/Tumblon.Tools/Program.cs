/*
 * Picks a tool by the first argument, hands it the remaining ones and returns its result as the
 * process exit code.
 */
using System.Reflection;

namespace Tumblon.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        // Concrete ITool types in this assembly are found by reflection, so a new tool needs a
        // public parameterless constructor but no registration here.
        var tools = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(ITool).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ITool)Activator.CreateInstance(t)!)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
        var tool = args.Length > 0 ? tools.FirstOrDefault(t => t.Name == args[0]) : null;
        if (tool is null)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/Tumblon.Tools -- <tool> [options]");
            foreach (var t in tools) Console.Error.WriteLine($"  {t.Name,-14} {t.Summary}");
            return 2;
        }
        return tool.Run(args[1..]);
    }
}
