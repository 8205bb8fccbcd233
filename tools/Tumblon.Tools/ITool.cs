namespace Tumblon.Tools;

/// <summary>One command of the tools program, found by reflection and run by its name.</summary>
public interface ITool
{
    /// <summary>The word that selects this tool on the command line.</summary>
    string Name { get; }

    /// <summary>One line for the usage listing.</summary>
    string Summary { get; }

    /// <summary>Runs with the arguments after the tool's name; returns the process exit code.</summary>
    int Run(string[] args);
}
