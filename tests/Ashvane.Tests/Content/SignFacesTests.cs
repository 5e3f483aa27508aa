/*
 * Checks the lettering of the sign boards by reading the atlas pixels of four maps. Boards gives
 * the same rectangles whatever the map, and the test scans each one inside its rim, comparing
 * every pixel with the board's own colour. A differing pixel fails the test in the side margins
 * and counts as lettering elsewhere.
 */
using Ashvane.Engine.Rendering;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Content;

public class SignFacesTests
{
    [Theory]
    [InlineData(Environments.CityBeach)]
    [InlineData(Environments.CityWinter)]
    [InlineData(Environments.CityDesert)]
    [InlineData(Environments.CityNight)]
    public void Every_board_is_lettered_and_no_line_runs_into_its_rim(Environments map)
    {
        Texture atlas = SignFaces.Atlas(map);
        foreach ((int x, int y, int width, int height) in SignFaces.Boards())
        {
            // The clear board inside the rim, left and right of the lettering, holds only the board's own colour.
            int inner = SignFaces.RimDepth, clear = SignFaces.RimDepth + SignFaces.Margin;
            // The first pixel inside the rim lies in the left margin, so it serves as the
            // reference colour.
            uint board = Pixel(atlas, x + inner, y + inner);
            int letters = 0;
            for (int row = y + inner; row < y + height - inner; row++)
            {
                for (int column = x + inner; column < x + width - inner; column++)
                {
                    // With a rim of 4 and a margin of 6, say, a board 100 wide at x = 0 is scanned
                    // over columns 4 to 95, and columns 4 to 9 and 90 to 95 must stay clear.
                    bool margin = column < x + clear || column >= x + width - clear;
                    uint pixel = Pixel(atlas, column, row);
                    if (margin) Assert.True(pixel == board, $"{map}: the board at ({x}, {y}) has lettering in its margin at ({column}, {row})");
                    else if (pixel != board) letters++;
                }
            }
            // More than a fiftieth of the whole board, rim included, must be lettering: a 200 by
            // 50 board needs at least 201 pixels.
            Assert.True(letters > width * height / 50, $"{map}: the board at ({x}, {y}) is blank");
        }
    }

    static uint Pixel(Texture t, int x, int y)
    {
        // Pixels are stored row by row, four bytes each. The fourth byte is left out of the
        // result, so two pixels that differ only there compare equal.
        int i = (y * t.Width + x) * 4;
        return (uint)(t.Pixels[i] << 16 | t.Pixels[i + 1] << 8 | t.Pixels[i + 2]);
    }
}
