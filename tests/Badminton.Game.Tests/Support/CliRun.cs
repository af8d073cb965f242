using Badminton.Cli;

namespace Badminton.Game.Tests.Support;

/// <summary>Runs the headless tool as its command line does, catching what it writes.</summary>
public static class CliRun
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
