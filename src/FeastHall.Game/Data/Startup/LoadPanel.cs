using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Data.Startup;

/// <summary>The loading screen: an animated "Loading..." label, the logo, and a message when start-up cannot go on.</summary>
public sealed class LoadPanel : BasePanel
{
    /// <summary>Sort layer above every panel but the consent screen.</summary>
    public const int SortLayer = 99;

    /// <summary>Seconds between two steps of the dots.</summary>
    public const float DotStepSeconds = 0.3f;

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
        text = Node.FindRequired<Label>(LoadPanelTemplate.TextPath);
        Logo = Node.FindRequired(LoadPanelTemplate.LogoPath);
        error = Node.FindRequired<Label>(LoadPanelTemplate.ErrorPath);
        SetCurrentSortLayer(SortLayer);
        loading = DataContral.Localizer.Translate("load_Loading");
        text.Text = loading + "...";
    }

    /// <summary>Hides the logo after 1 s and closes the screen after <paramref name="time"/> s, then calls <paramref name="cb"/>.</summary>
    public void Show(float time, Action? cb)
    {
        StartSequence(IShow(time, cb));
    }

    /// <summary>Shows why start-up stopped, on one line under the label.</summary>
    public void ShowError(string message) => error.Text = message;

    /// <inheritdoc />
    protected override void Update()
    {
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
