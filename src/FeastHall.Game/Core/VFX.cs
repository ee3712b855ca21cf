using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Pooling;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Core;

/// <summary>
/// The effects cache: short-lived effects and sounds handed out by name from the world's effect pool. It lives
/// on a persistent node (created on first use, or with the start-up scene); once that node is destroyed nothing
/// more is handed out. Effects go back after their own time (<see cref="ParticleDestroySelf"/>) or when their
/// caller returns them with <see cref="RemoveResources"/>.
/// </summary>
public sealed class VFX : MonoSingleton<VFX>
{
    // Scratch for one tip's animations; per world, since games on other threads pop tips of their own.
    private readonly List<EffectAnimation> restarts = new(8);
    private EffectPool? effects;
    private bool destroyed;
    private Node? worldLabelCanvas;

    /// <summary>The pool holding every effect template by name.</summary>
    public static EffectPool pool => Live()?.effects ?? throw Gone();

    /// <summary>The cache's own node; effects handed out without a parent sit under it.</summary>
    public static Node Tra => Live()?.Node ?? throw Gone();

    /// <summary>True once the cache's node is destroyed; from then on every request hands out nothing.</summary>
    public static bool IsDestroy => Live() is null;

    /// <summary>Where "PowerTip" labels go; the world-label canvas sets it, and while unset they go under <see cref="Tra"/>.</summary>
    public static Node? WorldLabelCanvas
    {
        get => Live()?.worldLabelCanvas;
        set
        {
            if (Live() is { } vfx)
                vfx.worldLabelCanvas = value;
        }
    }

    /// <summary>Hands out the effect <paramref name="Name"/> under <paramref name="parent"/>; null once <see cref="IsDestroy"/> or when the parent is destroyed. An unknown name throws.</summary>
    public static Node? GetResources(string Name, Node parent)
    {
        ArgumentNullException.ThrowIfNull(Name);
        ArgumentNullException.ThrowIfNull(parent);

        // A flight still running for a screen that just closed gets nothing, and skips that icon.
        if (Live() is not { } vfx || parent.IsDestroyed || parent.IsDestroying)
            return null;
        return vfx.HandOut(Name, parent);
    }

    /// <summary>Hands out the effect <paramref name="Name"/> under the cache's own node; null once <see cref="IsDestroy"/>.</summary>
    public static Node? GetResources(string Name)
    {
        ArgumentNullException.ThrowIfNull(Name);
        return Live() is { } vfx ? vfx.HandOut(Name, vfx.Node) : null;
    }

    /// <summary>Hands out the sound <paramref name="Name"/> (it plays as it comes out), but only while the sound setting is on; otherwise null.</summary>
    public static Node? GetSound(string Name)
    {
        ArgumentNullException.ThrowIfNull(Name);
        if (Live() is not { } vfx)
            return null;

        // A misspelt sound must not pass unnoticed just because sound happens to be off.
        vfx.RequireRegistered(Name);
        bool quiet = vfx.World is { } world && BackgroundMute.Of(world).IsMuting;
        return DataContral.playerData is { HasMusic: true } && !quiet ? vfx.HandOut(Name, vfx.Node) : null;
    }

    /// <summary>Returns a handed-out effect to its pool; an effect already returned, or destroyed, is left alone.</summary>
    public static void RemoveResources(Node tra)
    {
        ArgumentNullException.ThrowIfNull(tra);

        // The effect's own world, not the current one: its pool is the only one that takes it back.
        if (tra.IsDestroyed || tra.IsDestroying || tra.World?.TryGetService<EffectPool>() is not { } owner)
            return;
        owner.Return(tra);
    }

    /// <summary>Pops a "PowerTip" label showing <paramref name="num"/> over the floor point below <paramref name="pos"/>; 0 shows nothing.</summary>
    public static void CreatPowerTip(float num, Vector3 pos)
    {
        if (num == 0f || Live() is not { } vfx)
            return;

        Node parent = vfx.worldLabelCanvas is { IsDestroyed: false, IsDestroying: false } canvas ? canvas : vfx.Node;
        Node tip = vfx.HandOut(EffectNames.PowerTip, parent);
        var floor = new Vector3(pos.X, 0.1f, pos.Z);
        tip.LocalPosition = floor;

        // UI ignores node positions: the label sits where the floor point shows on the panels.
        Vector3 panel = ToolManager.Of(vfx.World!).GetUIPos(floor);
        tip.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(panel.X, panel.Y);
        tip.FindRequired<Label>("Tip/Text").Text = UIRoot.GetNumStr(num, 1);
        tip.SetActive(true);

        List<EffectAnimation> restarts = vfx.restarts;
        restarts.Clear();
        tip.GetComponentsInChildren(restarts);
        for (int i = 0; i < restarts.Count; i++)
            restarts[i].Restart();
        restarts.Clear();
    }

    protected override void OnInit()
    {
        World world = World ?? throw new InvalidOperationException("VFX is not in a world.");
        effects = EffectPool.Of(world);
        EffectTemplates.RegisterDefaults(effects);
    }

    protected override void OnDestroy() => destroyed = true;

    // The instance registered in the current world; null once it was destroyed, which is never undone.
    private static VFX? Live()
    {
        World world = MonoSingletons.Current
            ?? throw new InvalidOperationException("VFX needs a world: call MonoSingletons.Use when the game is built.");
        if (world.TryGetService<VFX>() is { } registered && (registered.destroyed || registered.Node.IsDestroying || registered.Node.IsDestroyed))
            return null;
        return Of(world);
    }

    private static InvalidOperationException Gone() => new("The effects cache is destroyed.");

    private Node HandOut(string name, Node parent)
    {
        RequireRegistered(name);
        return effects!.Spawn(name, parent);
    }

    private void RequireRegistered(string name)
    {
        if (!effects!.IsRegistered(name))
            throw new InvalidOperationException($"No effect or sound named \"{name}\"; the effects cache knows {EffectNames.Listed}.");
    }
}
