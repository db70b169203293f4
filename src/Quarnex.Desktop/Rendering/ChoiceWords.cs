namespace Quarnex.Desktop.Rendering;

/// <summary>The renderer's choices read from their command-line words.</summary>
internal static class ChoiceWords
{
    /// <summary>The value whose word is <paramref name="word"/> (exactly); otherwise false and the first value, "auto".</summary>
    public static bool TryParse<T>(string word, Func<T, string> name, out T value) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (string.Equals(name(v), word, StringComparison.Ordinal))
            {
                value = v;
                return true;
            }
        value = default;
        return false;
    }
}
