using System.Globalization;
using System.Security;
using System.Text;
using System.Xml;

namespace Quarnex.Game;

/// <summary>One row of the high-score table as the save file carries it.</summary>
internal struct SavedScore
{
    public int Score;
    public string Name;
    public int Stars;
}

/// <summary>
/// The two save documents, each built as one line of XML, and their element rules when
/// read back: children of the document element are matched by exact name in document
/// order (a later element wins), unknown names are ignored, and a value that is not a
/// whole number (optional sign, surrounding white space) is an error.
/// </summary>
internal static class SaveDocuments
{
    public const string XmlHeader = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";

    /// <summary>
    /// Longest name or initial a save keeps, in characters. Even if every character escapes
    /// to six ("&amp;quot;") and takes four bytes, a document of such texts stays far under the
    /// size a save is read back with.
    /// </summary>
    public const int MaxTextLength = 64;

    public static string BuildHighScores(ReadOnlySpan<SavedScore> table, string initial1, string initial2, string initial3, int totalStars)
    {
        var sb = new StringBuilder(1024);
        sb.Append(XmlHeader).Append("<ScoreData>");
        for (int k = 1; k <= Menus.MaxHighScores && k <= table.Length; k++)
        {
            var e = table[k - 1];
            Element(sb, "Score" + k, e.Score.ToString(CultureInfo.InvariantCulture));
            Element(sb, "Name" + k, Escape(e.Name));
            Element(sb, "Stars" + k, e.Stars.ToString(CultureInfo.InvariantCulture));
            Element(sb, "NameLong" + k, "NONE");
        }
        Element(sb, "Initial1", Escape(initial1));
        Element(sb, "Initial2", Escape(initial2));
        Element(sb, "Initial3", Escape(initial3));
        Element(sb, "TotalStars", totalStars.ToString(CultureInfo.InvariantCulture));
        sb.Append("</ScoreData>");
        return sb.ToString();
    }

    public static string BuildOptions(int music, int sound, int difficulty, int runs)
    {
        var sb = new StringBuilder(256);
        sb.Append(XmlHeader).Append("<OptionsData>");
        Element(sb, "OptionsMusic", music.ToString(CultureInfo.InvariantCulture));
        Element(sb, "OptionsSound", sound.ToString(CultureInfo.InvariantCulture));
        Element(sb, "GamePlayDifficulty", difficulty.ToString(CultureInfo.InvariantCulture));
        Element(sb, "RanGameTimes", runs.ToString(CultureInfo.InvariantCulture));
        sb.Append("</OptionsData>");
        return sb.ToString();
    }

    /// <summary>
    /// Calls <paramref name="onValue"/> with (name, text) for every child element of every
    /// <paramref name="documentElement"/> element, in document order.
    /// </summary>
    public static void ReadChildren(TextReader xml, string documentElement, Action<string, string> onValue)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(xml, settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        foreach (XmlElement parent in doc.GetElementsByTagName(documentElement))
        {
            foreach (XmlNode child in parent.ChildNodes)
                if (child is XmlElement e) onValue(e.Name, e.InnerText);
        }
    }

    /// <summary>Element text as a 32-bit whole number; anything else is a load failure.</summary>
    public static int ToInt(string text) =>
        int.Parse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);

    /// <summary>
    /// Which table entry (0 to 9) and which field an element of the high-score document
    /// names: "Score1" to "Score10", "Name1"..., "Stars1"...; anything else gives -1.
    /// </summary>
    public static int EntryIndex(string elementName, string prefix)
    {
        if (!elementName.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        var digits = elementName.AsSpan(prefix.Length);
        if (digits.Length is < 1 or > 2 || digits[0] == '0') return -1;
        foreach (var ch in digits)
            if (ch is < '0' or > '9') return -1;
        int k = int.Parse(digits, CultureInfo.InvariantCulture);
        return k is >= 1 and <= Menus.MaxHighScores ? k - 1 : -1;
    }

    private static void Element(StringBuilder sb, string name, string value) =>
        sb.Append('<').Append(name).Append('>').Append(value).Append("</").Append(name).Append('>');

    // Names and initials only hold capitals and "???", which this leaves as they are.
    private static string Escape(string? text) => SecurityElement.Escape(Capped(text ?? "")) ?? "";

    /// <summary>The text cut to <see cref="MaxTextLength"/>, never between the halves of a character.</summary>
    public static string Capped(string text)
    {
        if (text.Length <= MaxTextLength) return text;
        int n = MaxTextLength;
        if (char.IsHighSurrogate(text[n - 1])) n--;
        return text[..n];
    }
}
