namespace FeastHall.Game.Tests.Layout;

/// <summary>The window shapes whole-window layout checks run at: the default portrait, a square and three landscapes.</summary>
public static class LayoutWindows
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (800, 800), (1280, 720), (1920, 1080), (2560, 1440)];

    public static TheoryData<int, int> Every()
    {
        var data = new TheoryData<int, int>();
        foreach ((int width, int height) in Sizes)
        {
            data.Add(width, height);
        }

        return data;
    }
}
