using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Data.Startup;

/// <summary>The loading screen: an animated "Loading..." label, the logo, and a message when start-up cannot go on.</summary>
public sealed class LoadPanel : BasePanel<LoadPanelView>
{
    /// <summary>Sort layer above every panel but the consent screen.</summary>
    public const int SortLayer = 99;

    /// <summary>Seconds between two steps of the dots.</summary>
    public const float DotStepSeconds = 0.3f;

    // The message's font is about 0.6 of its size wide per character on average.
    private static readonly int ErrorLineChars = (int)(LoadPanelTemplate.ErrorWidth / (Theme.SmallSize * 0.6f));

    private static readonly string[] Dots = ["", ".", "..", "..."];

    /// <summary>The loading label.</summary>
    public Label text = null!;

    /// <summary>Seconds since the last change of the label.</summary>
    public float value;

    /// <summary>Step counter of the dots animation.</summary>
    public int num;

    /// <summary>The logo.</summary>
    public Node Logo = null!;

    private Label error = null!;
    private string loading = "";

    /// <summary>The message shown under the label, empty while all goes well.</summary>
    public string ErrorMessage => error.Text;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        text = View.Text;
        Logo = View.Logo;
        error = View.Error;
        SetCurrentSortLayer(SortLayer);
        Canvas!.CoversScreen = true;
        loading = DataContral.Localizer.Translate("load_Loading");
        text.Text = loading + "...";
    }

    /// <summary>Hides the logo after 1 s and closes the screen after <paramref name="time"/> s, then calls <paramref name="cb"/>.</summary>
    public void Show(float time, Action? cb)
    {
        StartSequence(IShow(time, cb));
    }

    /// <summary>
    /// Shows why start-up stopped, wrapped to the width of the screen, in place of the loading label: start-up goes
    /// no further, so the screen must not go on saying it is loading.
    /// </summary>
    public void ShowError(string message)
    {
        error.Text = Wrap(message ?? "", ErrorLineChars);
        text.Node.SetActive(error.Text.Length == 0);
    }

    /// <summary>
    /// Breaks the text into lines of at most <paramref name="width"/> characters at spaces, and inside words
    /// (a long folder path) where a word alone is longer; existing line breaks stay.
    /// </summary>
    internal static string Wrap(string text, int width)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        var wrapped = new System.Text.StringBuilder(text.Length + 8);
        string[] paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                wrapped.Append('\n');
            }

            int lineLength = 0;
            foreach (string word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string rest = word;
                if (lineLength > 0 && lineLength + 1 + rest.Length > width)
                {
                    wrapped.Append('\n');
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    wrapped.Append(' ');
                    lineLength++;
                }

                while (lineLength + rest.Length > width)
                {
                    int take = width - lineLength;
                    wrapped.Append(rest, 0, take).Append('\n');
                    rest = rest[take..];
                    lineLength = 0;
                }

                wrapped.Append(rest);
                lineLength += rest.Length;
            }
        }

        return wrapped.ToString();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The consent card stands over this screen; a loading line under it would read as part of the card.
        bool shown = error.Text.Length == 0 && UIRoot.Inst.Get<GDPRPanel>() == null;
        if (text.Node.ActiveSelf != shown)
        {
            text.Node.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        value += Clock.DeltaTime;
        if (value > DotStepSeconds)
        {
            value = 0f;
            text.Text = loading + Dots[num % Dots.Length];
            num++;
        }
    }

    private IEnumerator<Wait> IShow(float time, Action? cb)
    {
        yield return Wait.Seconds(1f);
        Logo.SetActive(false);
        yield return Wait.Seconds(MathF.Max(0f, time - 1f));
        UIRoot.Inst.Close<LoadPanel>();
        cb?.Invoke();
    }
}
