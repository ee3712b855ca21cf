using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>A screen whose template returns a typed view of the widgets it built, so the screen never looks a path up.</summary>
/// <typeparam name="TView">The view its template returns.</typeparam>
public abstract class BasePanel<TView> : BasePanel
    where TView : class
{
    private TView? view;

    /// <summary>The widgets the template built; set before <see cref="BasePanel.Init"/>.</summary>
    protected TView View => view ?? throw new InvalidOperationException($"{GetType().Name} was not opened by the panel manager, so it has no view.");

    /// <summary>The view's close button when it has one, so Esc never depends on where the template put it.</summary>
    public override Button? FindCloseButton() => view is IClosableView closable ? closable.Close : base.FindCloseButton();

    /// <inheritdoc />
    internal override void TakeView(object? built)
    {
        // A wrong registration fails when the screen first opens, not later as a widget that silently does nothing.
        view = built switch
        {
            TView typed => typed,
            null => throw new InvalidOperationException(
                $"The template of {GetType().Name} returned no view: register it with PanelTemplates.Register<{GetType().Name}, {typeof(TView).Name}>."),
            _ => throw new InvalidOperationException($"The template of {GetType().Name} returned a {built.GetType().Name}, not a {typeof(TView).Name}."),
        };
    }
}
