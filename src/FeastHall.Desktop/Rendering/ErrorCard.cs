using System.Numerics;
using FeastHall.Desktop.Platform;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// A window of its own that says why the game cannot go on: a card with what happened, the data folder, what to
/// do and the system's message. It stays until the player closes it (Esc, Enter or the window's close), or for
/// the frames the command line allows, and can leave a screenshot of itself. Given a retry, R runs it: the card
/// closes when it succeeds and shows its new reason when it does not.
/// </summary>
internal static class ErrorCard
{
    private const float Margin = 24f;
    private const float Padding = 28f;
    private const float TitleSize = 30f;
    private const float BodySize = 20f;
    private const float SmallSize = 16f;
    private const float Gap = 14f;

    private static readonly Color Sky = RaylibColors.Hex("#8FD3FF");
    private static readonly Color Card = RaylibColors.Hex("#FFFFFF");
    private static readonly Color Danger = RaylibColors.Hex("#FF5A5F");
    private static readonly Color Text = RaylibColors.Hex("#2D2A32");
    private static readonly Color Muted = RaylibColors.Hex("#6B6775");

    /// <summary>Shows the card in a new window; returns once it is closed. False when no window could be opened.</summary>
    public static bool Show(StartupFault fault, int width, int height, int? frames, string? screenshotPath)
    {
        try
        {
            DesktopWindow.Open("FeastHall", width, height);
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        Run(fault, frames, screenshotPath, retry: null, stop: static () => Raylib.WindowShouldClose());
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>
    /// Shows the card in the game's window, still open, until Esc, Enter, <paramref name="stop"/> or a retry that
    /// succeeds. The window's close button has already asked the game to end, so it cannot end the card as well;
    /// the card says which keys do.
    /// </summary>
    public static void ShowInGameWindow(StartupFault fault, int? frames, Func<StartupFault?> retry, Func<bool> stop) =>
        Run(fault, frames, screenshotPath: null, retry, stop);

    private static void Run(StartupFault fault, int? frames, string? screenshotPath, Func<StartupFault?>? retry, Func<bool> stop)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        using (FontLibrary fonts = FontLibrary.Load())
        {
            int laidOutFor = -1;
            List<(string Text, float Size, Color Color, FontWeight Weight)> lines = [];
            for (long frame = 1; ; frame++)
            {
                if (stop() || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter))
                {
                    break;
                }

                if (retry != null && Raylib.IsKeyPressed(KeyboardKey.R))
                {
                    if (retry() is not { } still)
                    {
                        break;
                    }

                    fault = still;
                    laidOutFor = -1;
                }

                int screenWidth = Raylib.GetScreenWidth();
                if (screenWidth != laidOutFor)
                {
                    laidOutFor = screenWidth;
                    lines = Layout(fonts, fault, screenWidth - (2f * (Margin + Padding)), retry != null);
                }

                Raylib.BeginDrawing();
                Draw(fonts, lines, screenWidth, Raylib.GetScreenHeight());
                bool last = frames is int limit && frame >= limit;
                if (last && screenshotPath != null)
                {
                    DesktopWindow.SaveScreenshot(screenshotPath);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }
    }

    private static List<(string, float, Color, FontWeight)> Layout(FontLibrary fonts, StartupFault fault, float width, bool canRetry)
    {
        var lines = new List<(string, float, Color, FontWeight)>();
        Add("FeastHall cannot go on", TitleSize, Danger, FontWeight.Bold);
        Add(fault.Reason, BodySize, Text, FontWeight.Bold);
        Add("Data folder:", SmallSize, Muted, FontWeight.Regular);
        Add(fault.Folder, BodySize, Text, FontWeight.Regular);
        Add(fault.Advice, BodySize, Text, FontWeight.Regular);
        Add(fault.Detail, SmallSize, Muted, FontWeight.Regular);
        Add(canRetry ? "Press R to try again, or Esc to quit without saving." : "Press Esc or close this window to quit.", SmallSize, Muted, FontWeight.Regular);
        return lines;

        void Add(string text, float size, Color color, FontWeight weight)
        {
            foreach (string line in Wrap(fonts, text, size, weight, width))
            {
                lines.Add((line, size, color, weight));
            }

            lines.Add(("", Gap, color, weight));
        }
    }

    // Greedy wrap at spaces by measured width; a word wider than the card (a long path) is cut where it overflows.
    private static List<string> Wrap(FontLibrary fonts, string text, float size, FontWeight weight, float width)
    {
        var result = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (fonts.Measure(candidate, size, weight).X <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                result.Add(line);
            }

            line = word;
            while (line.Length > 1 && fonts.Measure(line, size, weight).X > width)
            {
                int cut = line.Length - 1;
                while (cut > 1 && fonts.Measure(line.AsSpan(0, cut), size, weight).X > width)
                {
                    cut--;
                }

                result.Add(line[..cut]);
                line = line[cut..];
            }
        }

        if (line.Length > 0)
        {
            result.Add(line);
        }

        return result;
    }

    private static void Draw(FontLibrary fonts, List<(string Text, float Size, Color Color, FontWeight Weight)> lines, int width, int height)
    {
        Raylib.ClearBackground(Sky);
        float content = 0f;
        foreach ((string text, float size, _, _) in lines)
        {
            content += text.Length == 0 ? size : FontLibrary.LineHeight(size);
        }

        float cardHeight = MathF.Min(height - (2f * Margin), content + (2f * Padding));
        float top = MathF.Max(Margin, (height - cardHeight) * 0.5f);
        var card = new Rectangle(Margin, top, width - (2f * Margin), cardHeight);
        Raylib.DrawRectangleRounded(card, 24f / MathF.Min(card.Width, card.Height), 8, Card);
        Raylib.DrawRectangle((int)card.X, (int)(card.Y + 24f), 8, (int)MathF.Max(0f, card.Height - 48f), Danger);

        // The glyphs are premultiplied.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float y = top + Padding;
        foreach ((string text, float size, Color color, FontWeight weight) in lines)
        {
            if (text.Length == 0)
            {
                y += size;
                continue;
            }

            fonts.Draw(text, new Vector2(Margin + Padding, y), size, color, weight);
            y += FontLibrary.LineHeight(size);
        }

        Raylib.EndBlendMode();
    }
}
