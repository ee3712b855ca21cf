/*
 * Checks that a runner full of looping tweens, punches and sequences allocates no managed memory
 * while it updates. Everything is set up first, then a warm-up runs, and only after that are the
 * bytes allocated by this thread measured.
 */
using System.Numerics;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_and_sequences_allocate_nothing_per_update()
    {
        var runner = new TweenRunner();
        var box = new Box();
        int ticks = 0;
        Action tick = () => ticks++;

        box.MoveX(runner, 10f, 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(tick);
        runner.To(box, () => box.Size, v => box.Size = v, Vector2.One, 0.4f).SetLoops(-1).SetRealtime();
        runner.To(box, () => box.Tint, v => box.Tint = v, default, 0.9f).SetLoops(-1);
        runner.To(box, () => box.Rotation, v => box.Rotation = v, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0.5f)
            .SetLoops(-1, LoopType.Yoyo);
        runner.PunchVector3(box, () => box.Position, v => box.Position = v, Vector3.UnitY, 0.6f).SetLoops(-1);
        runner.Sequence()
            .Append(runner.To(box, () => box.Size.Y, v => box.Size.Y = v, 3f, 0.3f))
            .AppendCallback(tick)
            .Insert(0.1f, runner.PunchFloat(box, () => box.X, v => box.X = v, 1f, 0.2f))
            .SetLoops(-1, LoopType.Yoyo);
        runner.Sequence()
            .Append(runner.To(box, () => box.Size.X, v => box.Size.X = v, 3f, 0.3f).SetLoops(2, LoopType.Yoyo))
            .SetLoops(-1);

        // Warm-up of about 3.3 s. Every loop, the longest being 0.9 s, goes round several times,
        // so one-time allocations fall outside the measurement.
        for (int i = 0; i < 200; i++)
        {
            runner.Update(1f / 60f, 1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            runner.Update(1f / 60f, 1f / 60f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Five tweens plus two sequences. Children are not counted separately.
        Assert.Equal(7, runner.ActiveCount);
        // Guards against an empty pass: the first tween alone should tick on each of the 2,200
        // updates.
        Assert.True(ticks > 2000);
    }
}
