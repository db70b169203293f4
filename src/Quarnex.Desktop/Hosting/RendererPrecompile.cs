using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarnex.Desktop.Hosting;

/// <summary>
/// Compiles the renderer's methods on a worker while the window opens. Its first frame would
/// otherwise compile them one after another on the window's thread, a good part of that frame.
/// </summary>
public static class RendererPrecompile
{
    public const string Namespace = "Quarnex.Desktop.Rendering";

    public static Task Start() => Task.Run(Run);

    /// <summary>Compiles every method with a body of the renderer's types; how many it compiled.</summary>
    // Trimming may take types and methods away; this only warms what is left, and anything taken
    // away is simply not compiled ahead (a release build is compiled ahead in full anyway).
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms only the methods that remain.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warms only the methods that remain.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Warms only the methods that remain.")]
    public static int Run()
    {
        int compiled = 0;
        foreach (var type in typeof(Rendering.SceneRenderer).Assembly.GetTypes())
        {
            // A generic method or type has no code until it is given its type arguments.
            if (type.Namespace != Namespace || type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || HasNoBody(m)) continue;
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                compiled++;
            }
        }
        return compiled;
    }

    // Native calls and runtime-provided methods have no code of ours to compile. Told by the
    // method's flags, not by reading its body, which a trimmed release build may have rewritten.
    private static bool HasNoBody(MethodInfo m) =>
        (m.Attributes & MethodAttributes.PinvokeImpl) != 0
        || (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0;
}
