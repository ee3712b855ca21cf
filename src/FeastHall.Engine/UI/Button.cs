using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// Clicks when a press and its release both land on it (through the UiSystem's pointer routing).
/// Presses reach it through any raycast target on its node or below. Listeners may add or remove
/// listeners while a click runs: a removed one is not called any more, an added one from the next click on.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action?> listeners = [];
    private Image? image;
    private bool interactable = true;
    private int invoking;
    private bool hasHoles;

    /// <summary>When false the button ignores presses and Click, and its Image shows disabled.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>The image the renderer greys when not interactable; defaults to the Image on the same node.</summary>
    public Image? Image
    {
        get => image;
        set
        {
            if (image != null && ReferenceEquals(image.ControlledBy, this))
            {
                image.ControlledBy = null;
            }

            image = value;
            if (value != null)
            {
                value.ControlledBy = this;
            }
        }
    }

    /// <summary>True while a finger holds the button down (the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the most recently added occurrence of a listener; an unknown one is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i < 0)
        {
            return;
        }

        if (invoking > 0)
        {
            // Keep indices stable for the click in progress; holes are compacted when it ends.
            listeners[i] = null;
            hasHoles = true;
        }
        else
        {
            listeners.RemoveAt(i);
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        if (invoking > 0)
        {
            for (int i = 0; i < listeners.Count; i++)
            {
                listeners[i] = null;
            }

            hasHoles = true;
        }
        else
        {
            listeners.Clear();
        }
    }

    /// <summary>Calls the listeners in order when interactable; a listener that throws is logged and the rest still run.</summary>
    public void Click()
    {
        if (!interactable)
        {
            return;
        }

        int count = listeners.Count;
        invoking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Action? listener = listeners[i];
                if (listener == null)
                {
                    continue;
                }

                try
                {
                    listener();
                }
                catch (Exception ex) when (World is not { RethrowErrors: true })
                {
                    string where = World != null ? $"\"{Node.PathName}\"" : "a button outside any world";
                    Log.Error($"Click listener of {where} failed: {ex}");
                }
            }
        }
        finally
        {
            invoking--;
            if (invoking == 0 && hasHoles)
            {
                listeners.RemoveAll(static l => l == null);
                hasHoles = false;
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (image == null && Node.GetComponent<Image>() is { } own)
        {
            Image = own;
        }
    }
}
