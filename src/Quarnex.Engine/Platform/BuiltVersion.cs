using System.Reflection;

namespace Quarnex.Engine;

/// <summary>The version an assembly was built as: the build's one version number, stamped into every assembly.</summary>
public static class BuiltVersion
{
    public static string Of(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "0";
}
