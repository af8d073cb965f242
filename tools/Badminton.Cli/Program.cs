/*
 * Dispatches a command line to one of the assembly's ICliCommand classes and returns the process
 * exit code. Main passes the console streams to Run, which matches the first argument to a command
 * name and hands the remainder to that command. Usage mistakes return 2; otherwise the command's
 * own result is returned.
 */
using System.Reflection;
using System.Text;

namespace Badminton.Cli;

/// <summary>Headless jobs over the game's own code: no window, no sound.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// Found by reflection, so a new concrete class is listed without registration, but it needs a
    /// public parameterless constructor or type initialisation fails.
    /// </summary>
    public static IReadOnlyList<ICliCommand> Commands { get; } = typeof(Program).Assembly.GetTypes()
        .Where(t => typeof(ICliCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (ICliCommand)Activator.CreateInstance(t)!)
        .OrderBy(c => c.Name, StringComparer.Ordinal)
        .ToArray();

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            // Requested help goes to output with code 0; an empty command line is an error, so the
            // same text goes to error with 2.
            PrintHelp(args.Length == 0 ? error : output);
            return args.Length == 0 ? 2 : 0;
        }
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null)
        {
            error.WriteLine($"unknown command '{args[0]}'; see --help");
            return 2;
        }
        try
        {
            var rest = new CliArgs(args.Skip(1));
            if (rest.Flag("help"))
            {
                output.WriteLine($"usage: Badminton.Cli {command.Usage}");
                output.WriteLine(command.Summary);
                if (command.Details is { } details) output.WriteLine(details);
                return 0;
            }
            return command.Run(rest, output);
        }
        catch (CliException e)
        {
            // Other exception types propagate to the caller.
            error.WriteLine($"{command.Name}: {e.Message}");
            return 2;
        }
    }

    private static void PrintHelp(TextWriter w)
    {
        w.WriteLine("Badminton.Cli: headless tools for the badminton game.");
        w.WriteLine();
        w.WriteLine("usage: Badminton.Cli COMMAND [OPTIONS]");
        w.WriteLine();
        // Pads usage to 48 columns; longer text is not cut and pushes its summary right.
        foreach (var c in Commands) w.WriteLine($"  {c.Usage,-48} {c.Summary}");
        w.WriteLine();
        w.WriteLine("Add --help after a command for its usage.");
    }
}
