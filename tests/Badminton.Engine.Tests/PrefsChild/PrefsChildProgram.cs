using System.Globalization;

namespace Badminton.Engine.Tests.PrefsChild;

/// <summary>
/// The test assembly doubles as a small program so a test can use the preferences store from another
/// process: <c>dotnet Badminton.Engine.Tests.dll prefs-child write|dump|churn DIR …</c>.
/// </summary>
public static class PrefsChildProgram
{
    public const string Verb = "prefs-child";

    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} write DIR key=int:1 key=float:2.5 key=string:x | dump DIR | churn DIR");
            return 2;
        }
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // the parent writes invariant; the child must not care
        string dir = args[2];
        switch (args[1])
        {
            case "write":
                {
                    var store = new FilePreferences(dir);
                    foreach (var a in args.Skip(3)) Set(store, a);
                    store.Save();
                    return 0;
                }
            case "dump":
                {
                    var store = new FilePreferences(dir, readOnly: true);
                    foreach (var (key, value) in store.Entries) Console.WriteLine(Format(key, value));
                    return store.WasDamaged ? 1 : 0;
                }
            case "churn":
                {
                    // Saves over and over until killed; every save keeps Counter, Check and Blob in step.
                    var store = new FilePreferences(dir);
                    for (int i = 1; ; i++)
                    {
                        store.SetInt("Counter", i);
                        store.SetString("Blob", new string((char)('a' + i % 26), 100_000 + i % 7 * 1000));
                        store.SetInt("Check", i);
                        store.Save();
                        if (i == 1) { Console.WriteLine("saving"); Console.Out.Flush(); }
                    }
                }
            default:
                Console.Error.WriteLine($"unknown command {args[1]}");
                return 2;
        }
    }

    /// <summary>One entry as "key=type:value", the form both sides use.</summary>
    public static string Format(string key, PrefValue value) => $"{key}={value.Type.ToString().ToLowerInvariant()}:{value}";

    private static void Set(IPreferences store, string arg)
    {
        int eq = arg.IndexOf('=');
        int colon = arg.IndexOf(':', eq + 1);
        string key = arg[..eq], type = arg[(eq + 1)..colon], text = arg[(colon + 1)..];
        switch (type)
        {
            case "int": store.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(key, float.Parse(text, CultureInfo.InvariantCulture)); break;
            default: store.SetString(key, text); break;
        }
    }
}
