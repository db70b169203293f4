/*
 * Fixes the text form of the two save documents and the rules for reading them back. What the
 * builders return is compared with literal XML, so element names, their order and the absence of
 * white space between elements all belong to the stored format. On the way back, ReadChildren
 * passes each child's name and unaltered text to a callback, while EntryIndex and ToInt, tested
 * apart from it, turn such names and texts into table positions and numbers.
 */
using Quarnex.Game;

namespace Quarnex.Game.Tests.Storage;

public class SaveDocumentsTests
{
    /// <summary>
    /// Each call builds new entries, so a test may change one without touching another test's
    /// table. The score equals the index, which shows the shift in numbering: entry 0 is written as
    /// Score1 with the value 0, entry 1 as Score2 with 1.
    /// </summary>
    private static SavedScore[] DefaultTable() =>
        Enumerable.Range(0, 10).Select(i => new SavedScore { Score = i, Name = "???", Stars = 0 }).ToArray();

    [Fact]
    public void AFreshHighScoreDocumentIsOneLineInTheStoredForm()
    {
        var doc = SaveDocuments.BuildHighScores(DefaultTable(), "A", "A", "A", 0);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?><ScoreData><Score1>0</Score1><Name1>???</Name1><Stars1>0</Stars1><NameLong1>NONE</NameLong1><Score2>1</Score2>", doc);
        Assert.EndsWith("<NameLong10>NONE</NameLong10><Initial1>A</Initial1><Initial2>A</Initial2><Initial3>A</Initial3><TotalStars>0</TotalStars></ScoreData>", doc);
        Assert.DoesNotContain("\n", doc);
        Assert.DoesNotContain(" <", doc);
    }

    [Fact]
    public void TheOptionsDocumentCarriesItsFourValues()
    {
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><OptionsData><OptionsMusic>1</OptionsMusic><OptionsSound>3</OptionsSound><GamePlayDifficulty>2</GamePlayDifficulty><RanGameTimes>-4</RanGameTimes></OptionsData>",
            SaveDocuments.BuildOptions(1, 3, 2, -4));
    }

    [Fact]
    public void ChildrenAreReadInDocumentOrderFromEveryDocumentElement()
    {
        var seen = new List<(string, string)>();
        var xml = "<?xml version=\"1.0\"?><Root><ScoreData><Score1>5</Score1><x>y</x></ScoreData><ScoreData><Score1> 7 </Score1></ScoreData></Root>";
        SaveDocuments.ReadChildren(new StringReader(xml), "ScoreData", (n, v) => seen.Add((n, v)));
        // The spaces around 7 survive, because trimming is left to ToInt. Both ScoreData elements
        // are read although neither is the root.
        Assert.Equal(new[] { ("Score1", "5"), ("x", "y"), ("Score1", " 7 ") }, seen);
    }

    [Theory]
    [InlineData("Score1", "Score", 0)]
    [InlineData("Score10", "Score", 9)]
    [InlineData("Score0", "Score", -1)]
    [InlineData("Score11", "Score", -1)]
    [InlineData("Score01", "Score", -1)]
    [InlineData("ScoreX", "Score", -1)]
    [InlineData("Score", "Score", -1)]
    [InlineData("NameLong3", "Name", -1)]
    [InlineData("Name3", "Name", 2)]
    [InlineData("Stars7", "Stars", 6)]
    public void EntryElementsAreNumberedOneToTen(string element, string prefix, int index)
    {
        // The number after the prefix counts from one, so "Score10" gives 9, and -1 means the
        // element is not such an entry. "NameLong3" does not pass for a Name entry, since "Long3"
        // is left after the prefix.
        Assert.Equal(index, SaveDocuments.EntryIndex(element, prefix));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -3 ", -3)]
    [InlineData("+8", 8)]
    [InlineData("\t40\n", 40)]
    public void ValuesAcceptASignAndSurroundingSpace(string text, int value)
    {
        Assert.Equal(value, SaveDocuments.ToInt(text));
    }

    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("ten", typeof(FormatException))]
    [InlineData("99999999999", typeof(OverflowException))]
    [InlineData("1 2", typeof(FormatException))]
    public void OtherValuesAreLoadFailures(string text, Type expected)
    {
        // Assert.Throws wants the exact type, so a number too big for an int must stay distinct
        // from text that is no number.
        Assert.Throws(expected, () => SaveDocuments.ToInt(text));
    }

    [Fact]
    public void NamesAreEscapedAndReadBackAsWritten()
    {
        var table = DefaultTable();
        table[0].Name = "A<&>";
        var doc = SaveDocuments.BuildHighScores(table, "Z", "?", "\"", 3);
        Assert.Contains("<Name1>A&lt;&amp;&gt;</Name1>", doc);
        var names = new Dictionary<string, string>();
        SaveDocuments.ReadChildren(new StringReader(doc), "ScoreData", (n, v) => names[n] = v);
        Assert.Equal("A<&>", names["Name1"]);
        Assert.Equal("\"", names["Initial3"]);
        // Plain capitals and "???" are left exactly as they are.
        Assert.Contains("<Name2>???</Name2>", doc);
    }

    [Fact]
    public void DocumentTypeDefinitionsAreRefused()
    {
        var xml = "<?xml version=\"1.0\"?><!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><ScoreData><Name1>&e;</Name1></ScoreData>";
        // The callback does nothing, so the exception can only come from the reading itself.
        Assert.ThrowsAny<System.Xml.XmlException>(() => SaveDocuments.ReadChildren(new StringReader(xml), "ScoreData", (_, _) => { }));
    }
}
