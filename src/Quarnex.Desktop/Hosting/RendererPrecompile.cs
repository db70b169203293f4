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
    public static int Run()
    {
        int compiled = 0;
        foreach (var type in typeof(Rendering.SceneRenderer).Assembly.GetTypes())
        {
            // A generic method or type has no code until it is given its type arguments.
            if (type.Namespace != Namespace || type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                compiled++;
            }
        }
        return compiled;
    }
}
