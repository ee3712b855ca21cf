/*
 * Checks that labels of hall eaters sharing a screen column are pushed apart and then hold still.
 * EveryEaterShown fills the hall, and the tests read the label placements or the count of settling
 * passes after stepping frames.
 */
using System.Numerics;
using FeastHall.Game.Gameplay.Opponents;

namespace FeastHall.Game.Tests.Opponents;

public sealed class EaterLabelSpacingTests : HallScope
{
    // Two text lines of 32 and the gap of 4 kept between labels.
    private const float LabelPitch = 68f;

    private List<OtherAI> EveryEaterShown()
    {
        // Set before Init, because an eater decides then whether it shows; the weight is far above
        // the fixture's show values.
        Data.MaxPlayerPower = 1e12f;
        List<OtherAI> eaters = OtherAI.SpawnAll(Scene.FindRequired("OtherAIs"));
        foreach (OtherAI eater in eaters)
            eater.Init();
        Host.Advance(0.5f);
        return eaters;
    }

    [Fact]
    public void Labels_in_one_column_stand_a_label_apart_and_stay_put_while_their_eaters_sit_still()
    {
        List<OtherAI> eaters = EveryEaterShown();
        Host.Step();
        // Positions are copied as values, so later frames cannot alter what is compared.
        Vector2[] settled = [.. eaters.Select(e => e.LabelPlacement.Position)];

        Host.Step(5);

        int sharedColumns = 0;
        for (int i = 0; i < eaters.Count; i++)
        {
            Assert.True(eaters[i].LabelPlacement.Shown);
            Assert.Equal(settled[i], eaters[i].LabelPlacement.Position);
            for (int j = i + 1; j < eaters.Count; j++)
            {
                Vector2 a = eaters[i].LabelPlacement.Position;
                Vector2 b = eaters[j].LabelPlacement.Position;
                // Labels more than one unit apart horizontally count as different columns and need
                // no vertical gap.
                if (MathF.Abs(a.X - b.X) > 1f)
                    continue;
                sharedColumns++;
                Assert.True(MathF.Abs(a.Y - b.Y) >= LabelPitch - 0.01f, $"eaters {eaters[i].ID} and {eaters[j].ID} cover one another at {a} and {b}");
            }
        }

        // The hall's seats put several eaters in the same column, so the spacing had work to do.
        Assert.True(sharedColumns > 0);
    }

    [Fact]
    public void The_labels_are_settled_once_a_frame_however_many_eaters_placed_theirs()
    {
        List<OtherAI> eaters = EveryEaterShown();
        // With a single eater, settling once per eater and once per frame would give the same
        // count.
        Assert.True(eaters.Count > 1);
        EaterLabelSpacing spacing = EaterLabelSpacing.Of(Host.World);
        int before = spacing.Settles;

        Host.Step(10);

        Assert.Equal(10, spacing.Settles - before);
    }
}
