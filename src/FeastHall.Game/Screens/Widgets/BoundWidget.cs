using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>A widget that shows observable values: what it binds is drawn at once, redrawn on each change and let go when the widget is destroyed.</summary>
public abstract class BoundWidget : Behaviour
{
    private readonly List<Action> unbinds = [];

    /// <summary>Calls <paramref name="draw"/> with the value now and after each change, until this widget is destroyed.</summary>
    protected void Bind<T>(Observable<T> source, Action<T> draw)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(draw);
        source.Subscribe(draw);
        unbinds.Add(() => source.Unsubscribe(draw));
        draw(source.Value);
    }

    /// <summary>Calls <paramref name="changed"/> after each change (not now), until this widget is destroyed.</summary>
    protected void Listen<T>(Observable<T> source, Action<T> changed)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(changed);
        source.Subscribe(changed);
        unbinds.Add(() => source.Unsubscribe(changed));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        for (int i = 0; i < unbinds.Count; i++)
            unbinds[i]();
        unbinds.Clear();
    }
}
