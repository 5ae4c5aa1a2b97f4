/*
 * Paints short labels as block letters by turning text into a single filled shape. Draw looks up
 * each character's rows in the glyph table, collects one square for each '#', and hands all the
 * squares to the canvas in one fill. It works in plain pixels with y growing downwards, so it
 * swaps the canvas transform out and puts it back when done. Measure uses the same advance of six
 * blocks per character (five drawn, one gap) and takes off the last gap: two characters at block 2
 * are 22 pixels wide. Empty text measures minus one block.
 */
using System.Numerics;

namespace Ramble.ContentGen.Raster;

/// <summary>A 5×7 block letter font for labels on the contact sheet (capitals, digits, a few signs).</summary>
internal static class PixelFont
{
    /// <summary>
    /// Each glyph is seven strings of five characters, top row first, and '#' marks a filled block.
    /// Draw indexes rows with those fixed bounds, so a shorter row or a missing one would throw,
    /// and anything longer would be cut off. Letter keys must be capitals, because the lookup
    /// raises the character first.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { " ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #" },
        ['B'] = new[] { "#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### " },
        ['C'] = new[] { " ### ", "#   #", "#    ", "#    ", "#    ", "#   #", " ### " },
        ['D'] = new[] { "#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### " },
        ['E'] = new[] { "#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####" },
        ['F'] = new[] { "#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    " },
        ['G'] = new[] { " ### ", "#   #", "#    ", "# ###", "#   #", "#   #", " ####" },
        ['H'] = new[] { "#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #" },
        ['I'] = new[] { " ### ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### " },
        ['J'] = new[] { "  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  " },
        ['K'] = new[] { "#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #" },
        ['L'] = new[] { "#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####" },
        ['M'] = new[] { "#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #" },
        ['N'] = new[] { "#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #" },
        ['O'] = new[] { " ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### " },
        ['P'] = new[] { "#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    " },
        ['Q'] = new[] { " ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #" },
        ['R'] = new[] { "#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #" },
        ['S'] = new[] { " ####", "#    ", "#    ", " ### ", "    #", "    #", "#### " },
        ['T'] = new[] { "#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  " },
        ['U'] = new[] { "#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### " },
        ['V'] = new[] { "#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  " },
        ['W'] = new[] { "#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #" },
        ['X'] = new[] { "#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #" },
        ['Y'] = new[] { "#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  " },
        ['Z'] = new[] { "#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####" },
        ['0'] = new[] { " ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### " },
        ['1'] = new[] { "  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### " },
        ['2'] = new[] { " ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####" },
        ['3'] = new[] { "#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### " },
        ['4'] = new[] { "   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # " },
        ['5'] = new[] { "#####", "#    ", "#### ", "    #", "    #", "#   #", " ### " },
        ['6'] = new[] { "  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### " },
        ['7'] = new[] { "#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   " },
        ['8'] = new[] { " ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### " },
        ['9'] = new[] { " ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  " },
        ['.'] = new[] { "     ", "     ", "     ", "     ", "     ", " ##  ", " ##  " },
        ['_'] = new[] { "     ", "     ", "     ", "     ", "     ", "     ", "#####" },
        ['-'] = new[] { "     ", "     ", "     ", "#####", "     ", "     ", "     " },
        ['!'] = new[] { "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  " },
        ['('] = new[] { "   # ", "  #  ", " #   ", " #   ", " #   ", "  #  ", "   # " },
        [')'] = new[] { " #   ", "  #  ", "   # ", "   # ", "   # ", "  #  ", " #   " },
        [':'] = new[] { "     ", " ##  ", " ##  ", "     ", " ##  ", " ##  ", "     " },
    };

    /// <summary>Width in pixels of a text at a block size.</summary>
    public static int Measure(string text, int block) => text.Length * 6 * block - block;

    /// <summary>Draws text in pixels with its top left at (x, y); unknown characters leave a gap.</summary>
    public static void Draw(Canvas canvas, string text, int x, int y, int block, Rgba colour)
    {
        // The caller may be drawing in its own units, so its transform is kept here and restored
        // after the fill.
        var saved = canvas.Transform;
        // Positions and block size are given in pixels; under the caller's transform they would be
        // scaled and moved as well.
        canvas.Transform = Matrix3x2.Identity;
        var blocks = new List<Vector2[]>();
        for (int i = 0; i < text.Length; i++)
        {
            // Skipping the character still advances i, so a space or an unknown sign leaves a gap
            // six blocks wide. The invariant upper case keeps the result independent of the
            // machine's language settings.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                    if (rows[r][c] == '#')
                    {
                        // With x 10, y 5 and block 2, column 3 of row 4 in the second character
                        // lands at 10 + (6 + 3) * 2 = 28 across and 5 + 4 * 2 = 13 down.
                        float bx = x + (i * 6 + c) * block, by = y + r * block;
                        // Every square lists its corners in the same direction, so under the
                        // non-zero rule neighbours add up and none cuts a hole in another.
                        blocks.Add(new[] { new Vector2(bx, by), new Vector2(bx + block, by), new Vector2(bx + block, by + block), new Vector2(bx, by + block) });
                    }
        }
        // Text made up of spaces or unknown signs yields no squares, and then nothing is filled.
        if (blocks.Count > 0) canvas.Fill(new Shape(blocks), colour);
        canvas.Transform = saved;
    }
}
