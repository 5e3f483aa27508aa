/*
 * Encodes textures with PngEncoder and decodes them again with Raylib, so an independent reader
 * confirms that the bytes form a valid picture with the same pixels. The picture goes through a
 * temporary file, which is deleted even when a comparison fails.
 */
using Ashvane.Engine.Rendering;
using Raylib_cs;
using Color = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(320, 180)]
    public void A_picture_written_as_png_reads_back_pixel_for_pixel(int width, int height)
    {
        // Red follows u, green and alpha follow v, and blue runs against u, so swapped channels or
        // flipped rows would show in the larger pictures.
        Texture texture = Texture.Paint("test", width, height, (u, v) => new Color(u, v, 1f - u, 0.25f + 0.75f * v));
        string file = Path.Combine(Path.GetTempPath(), $"ashvane-png-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(file, PngEncoder.Encode(texture));
            Image image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        Raylib_cs.Color read = Raylib.GetImageColor(image, x, y);
                        // Pixels are stored row by row, four bytes each: in a picture 7 wide, x =
                        // 2, y = 1 starts at byte 36.
                        int i = (y * width + x) * 4;
                        Assert.Equal((texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]), (read.R, read.G, read.B, read.A));
                    }
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A 2 × 2 picture needs 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
}
