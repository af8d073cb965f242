namespace Badminton.Cli;

/// <summary>One subcommand of the headless tool. Every implementation is found by reflection.</summary>
public interface ICliCommand
{
    string Name { get; }

    /// <summary>The usage line shown by --help, for example "dump-save [--data-dir DIR]".</summary>
    string Usage { get; }

    string Summary { get; }

    /// <summary>Further lines --help prints after the summary, or null.</summary>
    string? Details => null;

    /// <summary>Runs the command; the result is the process exit code.</summary>
    int Run(CliArgs args, TextWriter output);
}
