/*
 * Checks the effect cache VFX and the host's effect pool behind it. GetResources hands out a
 * pooled node by name under a parent, and GetSound does the same for eating sounds but first asks
 * the save and the background setting. Timed effects go back to the pool by themselves after a
 * span of game time, while flying icons wait for RemoveResources. The constructor sets up audio, a
 * save and a parent panel, then starts the cache, so each test begins with its templates
 * registered.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Pooling;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Effects;

public sealed class VfxTests : SaveStateScope
{
    private readonly RecordingGameAudio audio = new();
    private readonly Node panel;

    public VfxTests()
        : base(new HeadlessHost(frameSeconds: 0.1f))
    {
        Host.World.AddService<IGameAudio>(audio);
        var data = new PlayerData();
        data.InitDefault();
        // Sounds are withheld when no save is loaded, so the tests need a record here.
        DataContral.playerData = data;
        panel = Host.World.SceneRoot.CreateChild("Panel");

        // As the start-up scene does, so the preloaded instances are there from the start.
        VFX.Of(Host.World);
    }

    private EffectPool Pool => Host.Effects;

    /// <summary>
    /// Pairs each self-returning effect with its time; xUnit reads the member by name, which
    /// requires it to be public and static.
    /// </summary>
    public static TheoryData<string, float> TimedEffects => new()
    {
        { "ClickEffect", EffectTemplates.ClickSeconds },
        { "WeightTips", EffectTemplates.WeightTipSeconds },
        { "WorldTip", EffectTemplates.WorldTipSeconds },
        { "PowerTip", EffectTemplates.WorldTipSeconds },
        { "UITip", EffectTemplates.UITipSeconds },
        { "Up", EffectTemplates.UpSeconds },
        { "UpEffect1", EffectTemplates.UpEffectSeconds },
        { "UpEffect2", EffectTemplates.UpEffectSeconds },
        { "EatSound1", EffectTemplates.EatSoundSeconds },
        { "EatSound6", EffectTemplates.EatSoundSeconds },
    };

    [Theory]
    [MemberData(nameof(TimedEffects))]
    public void An_effect_is_handed_out_under_its_parent_and_comes_back_after_its_time(string name, float seconds)
    {
        Node effect = VFX.GetResources(name, panel)!;
        Assert.Same(panel, effect.Parent);
        Assert.True(effect.ActiveInHierarchy);

        // Both checks stand 0.15 s from the end, more than one 0.1 s frame, so frame rounding
        // cannot decide the result.
        Host.Advance(seconds - 0.15f);
        Assert.True(effect.ActiveInHierarchy);

        Host.Advance(0.3f);
        Assert.False(effect.ActiveSelf);
        // An idle instance is inactive and sits under the pool's root, no longer under the
        // caller's panel. The next request for the name gets the same node.
        Assert.Same(Pool.Root, effect.Parent);

        Assert.Same(effect, VFX.GetResources(name, panel));
    }

    [Theory]
    [InlineData("ClickEffect")]
    [InlineData("UpEffect1")]
    [InlineData("EatSound2")]
    public void A_paused_game_keeps_the_effect_out_until_time_runs_again(string name)
    {
        Node effect = VFX.GetResources(name)!;
        // Without a parent the effect goes under the cache's own node.
        Assert.Same(VFX.Tra, effect.Parent);

        // The timers run on game time, so ten seconds at scale 0 must not end the effect. After
        // that, two seconds at normal speed are enough for all three names.
        Host.Clock.TimeScale = 0f;
        Host.Advance(10f);
        Assert.True(effect.ActiveInHierarchy);

        Host.Clock.TimeScale = 1f;
        Host.Advance(2f);
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData("MoneyIcon")]
    [InlineData("KeyIcon")]
    public void A_flying_icon_stays_out_until_its_caller_returns_it(string name)
    {
        // Icons have no timer. A caller that forgets to return one leaves it on screen.
        Node icon = VFX.GetResources(name, panel)!;
        Host.Advance(10f);
        Assert.True(icon.ActiveInHierarchy);

        VFX.RemoveResources(icon);
        Assert.False(icon.ActiveSelf);
        Assert.Same(icon, VFX.GetResources(name, panel));
    }

    [Fact]
    public void Fifteen_coins_fly_at_once_from_distinct_instances()
    {
        // An instance handed out twice would collapse in the set and give a count below 15.
        var coins = new HashSet<Node>();
        for (int i = 0; i < 15; i++)
            coins.Add(VFX.GetResources("MoneyIcon", panel)!);
        Assert.Equal(15, coins.Count);
    }

    [Fact]
    public void An_effect_returned_early_and_handed_out_again_keeps_its_full_time()
    {
        // The first use ends after 0.5 s and the second begins at once. At 1.2 s the first timer's
        // moment at 0.9 s is past, yet the node must still be out, as its second use is only 0.7 s
        // old. By 1.5 s it has run its own full time.
        Node first = VFX.GetResources("WeightTips", panel)!;
        Host.Advance(0.5f);
        VFX.RemoveResources(first);
        Node again = VFX.GetResources("WeightTips", panel)!;
        Assert.Same(first, again);

        // The first hand-out's timer would have fired 0.9 s after it began.
        Host.Advance(EffectTemplates.WeightTipSeconds - 0.2f);
        Assert.True(again.ActiveInHierarchy);
        Host.Advance(0.3f);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_handed_out_under_a_destroyed_parent()
    {
        panel.Destroy();
        // Asked right after Destroy and again a frame later, since the refusal must not wait for
        // the next step. Callers have to expect null here.
        Assert.Null(VFX.GetResources("MoneyIcon", panel));
        Host.Step();
        Assert.Null(VFX.GetResources("MoneyIcon", panel));
    }

    [Fact]
    public void Returning_an_effect_twice_is_harmless()
    {
        Node effect = VFX.GetResources("ClickEffect", panel)!;
        VFX.RemoveResources(effect);
        int idle = Pool.IdleCount("ClickEffect");
        // If the second return were counted, the pool would hold the node twice and could give it
        // to two callers at once.
        VFX.RemoveResources(effect);
        Assert.Equal(idle, Pool.IdleCount("ClickEffect"));
    }

    /// <summary>
    /// Names count from 1 and variants from 0, so EatSound6 plays variant 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    public void An_eating_sound_plays_its_own_variant_while_sound_is_on(int number, int variant)
    {
        Node? sound = VFX.GetSound("EatSound" + number);
        Assert.NotNull(sound);
        Assert.Equal([variant], audio.EatVariants);
    }

    [Fact]
    public void A_reused_eating_sound_plays_again_on_each_hand_out()
    {
        Node sound = VFX.GetSound("EatSound4")!;
        // One second is enough for the sound to return to the pool. The same node then plays
        // variant 3 again, so playing belongs to the hand-out and not to the creation of the node.
        Host.Advance(1f);
        Assert.Same(sound, VFX.GetSound("EatSound4"));
        Assert.Equal([3, 3], audio.EatVariants);
    }

    [Fact]
    public void With_sound_off_no_sound_is_handed_out_but_effects_still_are()
    {
        DataContral.playerData!.HasMusic = false;
        // The idle count shows that a refused sound was not left outside the pool.
        int idle = Pool.IdleCount("EatSound1");

        Assert.Null(VFX.GetSound("EatSound1"));
        Assert.Empty(audio.EatVariants);
        Assert.Equal(idle, Pool.IdleCount("EatSound1"));
        Assert.NotNull(VFX.GetResources("ClickEffect", panel));
    }

    /// <summary>
    /// Silence needs both the mute choice and a lost focus. Regaining focus brings sound back, and
    /// without the choice sound goes on in the background.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void In_the_background_sounds_stay_off_only_when_the_player_chose_so(bool muteInBackground, bool focused, bool plays)
    {
        // The save stores the opposite of the test's flag.
        DataContral.playerData!.PlaysInBackground = !muteInBackground;
        // The service must be bound before the focus changes, because it learns of them from the
        // host.
        FeastHall.Game.Services.Settings.BackgroundMute.Of(Host.World).Bind(Host);
        Host.NotifyFocus(false);
        if (focused)
            Host.NotifyFocus(true);

        Assert.Equal(plays, VFX.GetSound("EatSound1") != null);
        Assert.Equal(plays ? 1 : 0, audio.EatVariants.Count);
    }

    [Fact]
    public void Without_a_loaded_save_sounds_stay_silent()
    {
        DataContral.playerData = null;
        Assert.Null(VFX.GetSound("EatSound1"));
        Assert.Empty(audio.EatVariants);
    }

    [Fact]
    public void A_world_without_audio_hands_sounds_out_silently()
    {
        var other = new HeadlessHost(frameSeconds: 0.1f);
        // Held before the switch of worlds and set again after it, because without a save the
        // sound would be refused for a different reason than the one tested.
        PlayerData record = DataContral.playerData!;
        MonoSingletons.Use(other.World);
        DataContral.playerData = record;
        // With no audio service in this world the node is still handed out and simply makes no
        // noise.
        Assert.NotNull(VFX.GetSound("EatSound1"));
        Assert.Empty(audio.EatVariants);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_name_fails_naming_it_whatever_the_sound_setting(bool hasMusic)
    {
        DataContral.playerData!.HasMusic = hasMusic;
        var effect = Assert.Throws<InvalidOperationException>(() => VFX.GetResources("Sparkle", panel));
        Assert.Contains("\"Sparkle\"", effect.Message);
        // With sound off a known name would give null, so the name must be checked before the
        // setting. A misspelt name then fails for players with sound off too.
        var sound = Assert.Throws<InvalidOperationException>(() => VFX.GetSound("EatSound7"));
        Assert.Contains("\"EatSound7\"", sound.Message);
    }

    [Fact]
    public void Once_the_cache_is_destroyed_nothing_is_handed_out()
    {
        Node tra = VFX.Tra;
        // Destroying the cache's node ends the cache itself. From then on requests give null
        // instead of throwing, even with a living parent.
        tra.Destroy();
        Host.Step();

        Assert.True(VFX.IsDestroy);
        Assert.Null(VFX.GetResources("ClickEffect", panel));
        Assert.Null(VFX.GetResources("ClickEffect"));
        Assert.Null(VFX.GetSound("EatSound1"));
        Assert.Empty(audio.EatVariants);
    }

    [Fact]
    public void An_upgrade_burst_throws_its_particles_from_where_it_was_placed()
    {
        Node burst = VFX.GetResources("UpEffect1")!;
        // The position is set after the hand-out and before the first frame. Particles must start
        // from there, so they may not be thrown during GetResources itself.
        burst.LocalPosition = new Vector3(3f, 0f, 2f);
        ParticleBurst particles = burst.GetRequiredComponent<ParticleBurst>();
        Assert.Same(particles, burst.GetRequiredComponent<ParticleDestroySelf>().particle);

        Host.Step();
        Assert.True(particles.AliveCount > 0);
        Vector3 first = particles.Particles[0].Position;
        Assert.InRange(Vector3.Distance(first, new Vector3(3f, 0f, 2f)), 0f, 1f);

        // Returned mid-burst, it starts clean on the next hand-out.
        VFX.RemoveResources(burst);
        // Live particles left from the earlier use would show up at once at the new place.
        Assert.Same(burst, VFX.GetResources("UpEffect1"));
        Assert.Equal(0, particles.AliveCount);
    }

    /// <summary>
    /// Callers find the label by this path, so renaming a child node in a template breaks them.
    /// Image is used for tips on the panel and Tip for those in the world.
    /// </summary>
    [Theory]
    [InlineData("WeightTips", "Image/Text")]
    [InlineData("WorldTip", "Tip/Text")]
    [InlineData("PowerTip", "Tip/Text")]
    [InlineData("UITip", "Image/Text")]
    public void A_tip_has_the_label_its_caller_writes_to(string name, string path)
    {
        Node tip = VFX.GetResources(name, panel)!;
        Assert.NotNull(tip.FindRequired<Label>(path));
    }

    [Theory]
    [InlineData("Up", "Icons/Up")]
    [InlineData("MoneyIcon", "Icons/Money")]
    [InlineData("KeyIcon", "Icons/Key")]
    public void An_icon_effect_carries_its_icon_on_its_own_image(string name, string sprite)
    {
        Node icon = VFX.GetResources(name, panel)!;
        // The picture is on the effect's root node, not on a child.
        Assert.Equal(sprite, icon.GetRequiredComponent<Image>().Sprite);
    }

    [Theory]
    [InlineData("ClickEffect")]
    [InlineData("WeightTips")]
    [InlineData("UITip")]
    [InlineData("Up")]
    [InlineData("MoneyIcon")]
    public void No_effect_catches_presses(string name)
    {
        Node effect = VFX.GetResources(name, panel)!;
        var widgets = new List<Widget>();
        effect.GetComponentsInChildren(widgets);
        // Assert.All passes on an empty list, so this guards against a template without widgets.
        Assert.NotEmpty(widgets);
        // Effects lie over the screen, and a widget that takes raycasts would swallow presses
        // meant for the buttons below.
        Assert.All(widgets, w => Assert.False(w.RaycastTarget));
    }

    [Fact]
    public void A_template_registered_before_the_cache_starts_is_kept()
    {
        var other = new HeadlessHost(frameSeconds: 0.1f);
        static Node Custom() => new("Custom");
        // Registered before the cache starts in this world. The cache must keep this template and
        // add its own only under names still free, as ClickEffect shows.
        other.Effects.Register("WorldTip", Custom);
        MonoSingletons.Use(other.World);

        Assert.Equal("Custom", VFX.GetResources("WorldTip")!.Name);
        Assert.Equal("ClickEffect", VFX.GetResources("ClickEffect")!.Name);
    }

    [Fact]
    public void A_power_tip_of_zero_shows_nothing()
    {
        VFX.CreatPowerTip(0f, Vector3.One);
        // With no label canvas set, a tip would be looked for under the cache's node.
        Assert.Null(VFX.Tra.FindChild("PowerTip"));
    }

    [Fact]
    public void A_power_tip_shows_its_amount_under_the_world_labels()
    {
        // World tips go under this canvas once it is set.
        VFX.WorldLabelCanvas = panel;
        VFX.CreatPowerTip(2.5f, new Vector3(1f, 4f, -2f));

        Node tip = panel.FindRequired("PowerTip");
        // X and z follow the given point, but the height is fixed at 0.1 and the 4 is ignored.
        Assert.Equal(new Vector3(1f, 0.1f, -2f), tip.LocalPosition);
        Assert.Equal(UIRoot.GetNumStr(2.5, 1), tip.FindRequired<Label>("Tip/Text").Text);
        Assert.True(tip.ActiveInHierarchy);
    }
}
