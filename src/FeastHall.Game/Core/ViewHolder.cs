using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>
/// Keeps the view a scene's template returned on the node it built: scenes are built by the art before their
/// gameplay behaviours go on, and those behaviours read the view from here instead of looking paths up.
/// </summary>
/// <typeparam name="TView">The view the template returned.</typeparam>
public sealed class ViewHolder<TView> : Component
    where TView : class
{
    /// <summary>Holds <paramref name="view"/>.</summary>
    public ViewHolder(TView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        View = view;
    }

    /// <summary>The widgets the template built.</summary>
    public TView View { get; }
}
