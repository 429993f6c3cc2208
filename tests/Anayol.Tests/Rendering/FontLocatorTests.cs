/*
 * Checks that FontLocator picks a font file by its place in the preference list, using files
 * planted in a temporary folder, and that the codepoints to draw cover Turkish text.
 */
using Anayol.Rendering.Text;

namespace Anayol.Tests.Rendering;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("anayol-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Find_SeveralInstalled_GivesTheMostPreferredFromAnyFolder()
    {
        var first = Touch("a/truetype/liberation/LiberationSans-Regular.ttf");
        var second = Touch("b/deep/er/DejaVuSans.ttf");

        // The less preferred font lies in the folder searched first, so a search that stopped at
        // its first hit would fail here.
        var found = FontLocator.Find(FontLocator.Regular, [Path.Combine(_root, "a"), Path.Combine(_root, "b")]);

        Assert.Equal(second, found);
        Assert.NotEqual(first, found);
    }

    [Fact]
    public void Find_OnlyALaterChoice_GivesThatOne()
    {
        var path = Touch("fonts/FreeSans.ttf");

        // The second folder does not exist; it must be passed over without an exception.
        Assert.Equal(path, FontLocator.Find(FontLocator.Regular, [_root, Path.Combine(_root, "missing")]));
    }

    [Fact]
    public void Find_NoneInstalled_GivesNull()
    {
        Touch("fonts/SomethingElse.ttf");

        Assert.Null(FontLocator.Find(FontLocator.Regular, [_root]));
    }

    [Fact]
    public void Codepoints_CoverTheTurkishAlphabet()
    {
        foreach (var c in "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZabcçdefgğhıijklmnoöprsştuüvyz₺")
            Assert.Contains((int)c, TextCodepoints.All);
        // A codepoint listed twice would make the counts differ.
        Assert.Equal(TextCodepoints.All.Length, TextCodepoints.All.Distinct().Count());
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One byte is enough, because the search goes by file name and does not open the font.
        File.WriteAllBytes(path, [0]);
        return path;
    }
}
