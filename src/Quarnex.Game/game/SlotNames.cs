using System.Globalization;

namespace Quarnex.Game;

/// <summary>Names of pool slots, built once at start-up so that naming an object in play builds no text.</summary>
internal static class SlotNames
{
    /// <summary><paramref name="prefix"/> + 0 to <paramref name="prefix"/> + (<paramref name="count"/> - 1).</summary>
    public static string[] Build(int count, string prefix = "")
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
