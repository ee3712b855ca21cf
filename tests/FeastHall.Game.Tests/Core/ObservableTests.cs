/*
 * Covers both forms of Observable: one that holds its value and is changed by Set, and one that
 * reads its value through a function and reports changes on Refresh. Listeners write what they
 * hear into local variables, which the tests then compare.
 */
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Core;

public sealed class ObservableTests
{
    [Fact]
    public void A_held_value_tells_its_listeners_in_order_only_when_it_changes()
    {
        var value = new Observable<int>(1);
        var told = new List<string>();
        value.Subscribe(v => told.Add("a" + v));
        value.Subscribe(v => told.Add("b" + v));

        // Equal to the starting value, so no one is told. Of the two calls with 2, only the first
        // is a change.
        value.Set(1);
        value.Set(2);
        value.Set(2);

        Assert.Equal(["a2", "b2"], told);
        Assert.Equal(2, value.Value);
    }

    [Fact]
    public void A_read_value_is_always_current_and_tells_on_refresh_after_a_change()
    {
        int source = 4;
        var value = new Observable<int>(() => source);
        var told = new List<int>();
        value.Subscribe(told.Add);

        source = 5;
        Assert.Equal(5, value.Value);
        // The first Refresh notices the move from 4 to 5 and tells it; the second finds 5 again
        // and stays silent.
        value.Refresh();
        value.Refresh();

        Assert.Equal([5], told);
        Assert.Throws<InvalidOperationException>(() => value.Set(6));
    }

    [Fact]
    public void Listeners_may_leave_or_join_while_a_change_is_told()
    {
        var value = new Observable<int>(0);
        var told = new List<string>();
        Action<int> second = v => told.Add("second" + v);
        Action<int> joined = v => told.Add("joined" + v);
        value.Subscribe(v =>
        {
            told.Add("first" + v);
            // The second listener is removed before its turn and so hears nothing, while the
            // joined one waits for a later change. First and joined remain, hence a count of 2.
            value.Unsubscribe(second);
            value.Subscribe(joined);
        });
        value.Subscribe(second);

        value.Set(1);
        Assert.Equal(["first1"], told);
        Assert.Equal(2, value.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_change()
    {
        var value = new Observable<float>(0f);
        float heard = -1f;
        // Subscribed first, so the other listener hears 2.5 only if the exception does not end the
        // round.
        value.Subscribe(_ => throw new InvalidOperationException("broken"));
        value.Subscribe(v => heard = v);

        value.Set(2.5f);

        Assert.Equal(2.5f, heard);
    }
}
