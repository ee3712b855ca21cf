using System.Globalization;

namespace FeastHall.Desktop.Tests;

/// <summary>The window tests' pictures: kept in the test output for a look, and checked to be drawn at the window's size.</summary>
internal static class Screenshots
{
    /// <summary>Where the pictures are kept for a look after the run.</summary>
    public static string Folder { get; } = System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots");

    public static string Path(string name, int width, int height) =>
        System.IO.Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{width}x{height}.png"));

    public static void AssertDrawn(string path, int width, int height)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        PngImage image = PngImage.Read(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                colours.Add(image[x, y]);
            }
        }

        Assert.True(colours.Count > 16, $"{System.IO.Path.GetFileName(path)} has only {colours.Count} colours: it looks blank");
    }
}
