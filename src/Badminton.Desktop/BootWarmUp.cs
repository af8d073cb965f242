using System.Reflection;
using System.Runtime.CompilerServices;
using Badminton.Game.Content;

namespace Badminton.Desktop;

/// <summary>
/// Work the first screens would otherwise do on the main thread, started on helper threads as the process
/// starts, while the window opens and the splash fades: painting the pictures made in code, and a first
/// compile of every method of the game, the engine and this program, so building the title waits neither
/// for paint nor for the JIT, method by method. Either may still be running when a screen needs its result;
/// that screen then does the rest itself (the picture caches let one thread paint and the other wait).
/// </summary>
internal static class BootWarmUp
{
    public static void Start()
    {
        Run("painting the pictures", PaintedOnce.PaintAhead);
        // The master tables are built by their type's initialiser, which the runtime runs once for all threads.
        Run("building the tables", () => RuntimeHelpers.RunClassConstructor(typeof(Badminton.Game.Data.MstData).TypeHandle));
        Run("compiling ahead", () =>
        {
            foreach (var assembly in new[] { typeof(PaintedOnce).Assembly, typeof(World).Assembly, typeof(BootWarmUp).Assembly })
                CompileAhead(assembly);
        });
    }

    private static void Run(string what, Action work) => Task.Run(() =>
    {
        try { work(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only time is lost: whatever was not done ahead is done when it is first needed.
            Log.Warning($"Boot warm-up stopped {what}: {e.Message}");
        }
    });

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void CompileAhead(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Open generic code has no code of its own until it is used with its type arguments.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead is compiled when it is first called.
        }
    }
}
