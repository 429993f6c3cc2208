using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// Block capitals laid on a sign's face: each letter a 5 × 7 grid of cells, each row's run of
/// filled cells one thin box standing out of the face, so a word costs a few dozen static boxes
/// and reads from across a yard.
/// </summary>
public static class SignLetters
{
    public const int Columns = 5;
    public const int Rows = 7;

    // Only the letters a sign of the game spells; a word with any other is a mistake in the scene.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
    };

    /// <summary>Whether the cell at <paramref name="column"/>, <paramref name="row"/> (from the top) of the letter is filled.</summary>
    public static bool Filled(char letter, int column, int row) => Glyphs[letter][row][column] == '#';

    /// <summary>
    /// Spells <paramref name="word"/> on the face of <paramref name="sign"/> that looks along −Z in
    /// its own axes, centred on <paramref name="centre"/>; a letter is <paramref name="cell"/> wide
    /// and high per grid cell, with one empty column between letters.
    /// </summary>
    public static void Build(Runtime rt, SceneObject sign, string word, Vector3 centre, Vector2 cell, Color color)
    {
        var width = ((word.Length * (Columns + 1)) - 1) * cell.X;
        var left = centre.X - (width / 2f);
        var top = centre.Y + (Rows * cell.Y / 2f);
        for (var i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var glyph))
                throw new ArgumentException($"no sign letter for '{word[i]}'", nameof(word));
            // Seen from in front (from −Z) the viewer's right is +X, so the word runs along +X.
            var x0 = left + (i * (Columns + 1) * cell.X);
            for (var row = 0; row < Rows; row++)
            {
                for (var c = 0; c < Columns; c++)
                {
                    if (glyph[row][c] != '#' || (c > 0 && glyph[row][c - 1] == '#'))
                        continue;
                    var end = c;
                    while (end + 1 < Columns && glyph[row][end + 1] == '#')
                        end++;
                    var run = (end - c + 1) * cell.X;
                    var at = new Vector3(x0 + (c * cell.X) + (run / 2f), top - ((row + 0.5f) * cell.Y), centre.Z);
                    // A little taller than the cell, so rows meet without a seam.
                    Prims.Box(rt, sign, "Letter", new Vector3(run, cell.Y * 1.1f, 0.02f), at, color);
                }
            }
        }
    }
}
