/*
 * Checks the timing and the queue of the bottle thrower on a walking stage. Watch steps frames and
 * records each bottle that becomes active, with its time, in _thrown. Hold then parks the flying
 * bottles out of reach, and Land reports a landing by hand, so the order of events is the test's
 * own. The last test leaves physics alone and waits for a real landing.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The range's bottle thrower: one bottle a second, back into the queue when it lands, once per flight.</summary>
public sealed class BottleTests : IDisposable
{
    private readonly WalkingStage _stage = new();
    /// <summary>
    /// Throws in the order seen; it grows across several calls to Watch within one test.
    /// </summary>
    private readonly List<(string Name, float At)> _thrown = new();

    public void Dispose() => _stage.Dispose();

    private ThrowBottles Thrower => _stage.Thrower;

    /// <summary>Runs frames, noting when each bottle leaves the thrower (becomes active).</summary>
    private void Watch(double seconds, params Rigidbody[] bottles)
    {
        // Starts from the present state, so a bottle already in the air is not recorded as a new
        // throw.
        var was = bottles.Select(b => b.gameObject.activeSelf).ToArray();
        // Rounds up to whole frames, less a tiny amount against division error. At 0.05 s a frame,
        // one second is 20 frames; a quotient of 20.0000000001 would otherwise give 21.
        int frames = (int)Math.Ceiling(seconds / _stage.Host.Clock.FrameDelta - 1e-6);
        for (int f = 0; f < frames; f++)
        {
            _stage.Step();
            for (int i = 0; i < bottles.Length; i++)
            {
                bool now = bottles[i].gameObject.activeSelf;
                if (now && !was[i]) _thrown.Add((bottles[i].name, Time.time));
                was[i] = now;
            }
        }
    }

    /// <summary>Holds every thrown bottle in the air, far from anything, so only the test decides when one lands.</summary>
    private void Hold(IEnumerable<Rigidbody> bottles)
    {
        int i = 0;
        foreach (var b in bottles)
        {
            // Queued bottles are inactive and stay where they are. Because i advances only for
            // flying ones, those stand at x = 500, 505 and 510, too far apart to touch.
            if (!b.gameObject.activeSelf) continue;
            b.isKinematic = true;
            b.transform.position = new Vector3(500f + 5f * i++, 300f, 500f);
        }
        Physics.SyncTransforms();
    }

    /// <summary>The bottle lands: contacts as the physics step reports them.</summary>
    private static void Land(Rigidbody bottle, int contacts = 1)
    {
        // Calls the landing handler directly, so several contacts reach it with no frame in
        // between.
        for (int i = 0; i < contacts; i++) bottle.GetComponent<ReuseBottle>()!.Landed();
    }

    [Fact]
    public void Three_bottles_leave_a_second_apart_the_thrower_stops_and_a_landed_bottle_is_thrown_again_a_second_later()
    {
        var bottles = Thrower.bottles.ToArray();
        Assert.Equal(3, bottles.Length);
        // Three seconds cover the three throws, and the fourth lets the thrower find its queue
        // empty and stop. Holding after each second keeps bottles from landing and refilling the
        // queue.
        for (int s = 0; s < 4; s++)
        {
            Watch(1, bottles);
            Hold(bottles);
        }
        Assert.Equal(new[] { "Bottle 1", "Bottle 2", "Bottle 3" }, _thrown.Select(t => t.Name));
        Assert.InRange(_thrown[0].At, 1f, 1.15f);
        Assert.Equal(new[] { 1f, 1f }, _thrown.Zip(_thrown.Skip(1)).Select(p => MathF.Round(p.Second.At - p.First.At, 1)));
        Assert.True(Thrower.isDone);
        Assert.Empty(Thrower.bottles);

        Land(bottles[1]);
        float landed = Time.time;
        // No frame has run since the landing, so the bottle must be hidden and queued within the
        // call itself.
        Assert.False(bottles[1].gameObject.activeSelf);
        Assert.Equal(new[] { bottles[1] }, Thrower.bottles);
        Watch(1.5, bottles);
        Assert.Equal(("Bottle 2", 1f), (_thrown[^1].Name, MathF.Round(_thrown[^1].At - landed, 1)));
        // Hold had made it kinematic, so the new throw must undo that or the bottle would hang in
        // the air.
        Assert.False(bottles[1].isKinematic);
    }

    [Fact]
    public void Two_bottles_landing_in_one_frame_on_a_stopped_thrower_give_one_throw_and_two_contacts_requeue_a_bottle_once()
    {
        var bottles = Thrower.bottles.ToArray();
        for (int s = 0; s < 4; s++)
        {
            Watch(1, bottles);
            Hold(bottles);
        }
        Assert.True(Thrower.isDone);
        Land(bottles[0], contacts: 2);
        Land(bottles[2]);
        // The queue keeps the order of landing, and the second contact of the first bottle adds no
        // second entry.
        Assert.Equal(new[] { bottles[0], bottles[2] }, Thrower.bottles);
        int before = _thrown.Count;
        Watch(1.05, bottles);
        // If both landings had restarted the thrower separately, two bottles would have left in
        // this second.
        Assert.Equal(before + 1, _thrown.Count);
        Assert.Equal("Bottle 1", _thrown[^1].Name);
        // Keeps Bottle 1 from landing and joining the queue again while Bottle 3 is awaited.
        Hold(bottles);
        Watch(1.0, bottles);
        Assert.Equal(before + 2, _thrown.Count);
        Assert.Equal("Bottle 3", _thrown[^1].Name);
    }

    [Fact]
    public void A_bottle_landing_while_the_thrower_still_throws_waits_behind_the_queued_ones()
    {
        // Long enough for the first throw and too short for the second, so two bottles are still
        // queued when the first lands.
        var bottles = Thrower.bottles.ToArray();
        Watch(1.05, bottles);
        Hold(bottles);
        Land(bottles[0]);
        Assert.Equal(new[] { bottles[1], bottles[2], bottles[0] }, Thrower.bottles);
        Assert.False(Thrower.isDone);
    }

    [Fact]
    public void A_thrower_with_an_empty_queue_stops_instead_of_failing()
    {
        Thrower.bottles.Clear();
        // Runs past the moment of the first throw, which now finds nothing to take.
        _stage.RunSeconds(1.2);
        Assert.True(Thrower.isDone);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_thrown_bottle_flies_and_comes_back_to_the_queue_when_it_lands_on_the_ground()
    {
        _stage.Random.Floats = 1f;
        var first = Thrower.bottles[0];
        Watch(1.05, first);
        Assert.True(first.gameObject.activeSelf);
        var start = first.transform.position;
        _stage.RunSeconds(0.2);
        Assert.True(Vector3.Distance(first.transform.position, start) > 0.5f, "the bottle did not fly");
        Assert.True(_stage.Host.RunUntil(() => !first.gameObject.activeSelf, 400), "the bottle never landed");
        // Other bottles may have left or landed meanwhile, so only the last place in the queue is
        // certain.
        Assert.Equal(first, Thrower.bottles[^1]);
    }
}
