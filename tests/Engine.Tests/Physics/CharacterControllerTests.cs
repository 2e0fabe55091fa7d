/*
 * Checks a character capsule that code moves against a floor, walls, steps, slopes and ignored
 * colliders, and the walker component that drives it from input. The constructor lays a floor for
 * each test, Character makes a player standing at a given point, and Walk feeds it many small
 * moves. Move acts at once, so those tests need no host step; the walker test sets input and lets
 * the host run instead.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// floor is made.
    /// </summary>
    public CharacterControllerTests() => Shapes.Floor(60f);

    public void Dispose() => _host.Dispose();

    private static CharacterController Character(Vector3 feet)
    {
        // Layer 11 sets the character apart from the rest of the scene; the ignore rule and the
        // ray mask in later tests refer to it.
        var go = new GameObject("Player") { tag = "Player", layer = 11 };
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        // Half the height of 1.8, so the transform's position is at the feet and height checks
        // read directly as distance above the floor.
        cc.center = new Vector3(0, 0.9f, 0);
        cc.stepOffset = 0.3f;
        return cc;
    }

    /// <summary>Walks like a game would: a small step per frame with a little gravity.</summary>
    private static void Walk(CharacterController cc, Vector3 perFrame, int frames)
    {
        // The small downward part keeps the character pressed to the ground, which makes
        // isGrounded after the last move meaningful and lets it follow a surface.
        for (int i = 0; i < frames; i++) cc.Move(perFrame + new Vector3(0, -0.05f, 0));
    }

    [Fact]
    public void Falling_onto_the_floor_stops_on_it_and_is_grounded()
    {
        var cc = Character(new Vector3(0, 1, 0));
        Assert.False(cc.isGrounded);
        // The move asks for 3 down from a height of 1, so the floor has to cut it short.
        var flags = cc.Move(new Vector3(0, -3, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, 0f, 0.1f);
        // An upward move must clear the grounded state by itself.
        cc.Move(new Vector3(0, 1, 0));
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void Moving_into_a_wall_slides_along_it()
    {
        Shapes.Box("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 20));
        var cc = Character(new Vector3(0, 0.05f, 0));
        var flags = cc.Move(new Vector3(3, 0, 3));
        // Tested as a bit, since other sides may be reported in the same move.
        Assert.True((flags & CollisionFlags.Sides) != 0);
        var p = cc.transform.position;
        // The wall's face is at x = 2, so a radius of 0.4 stops the centre at 1.6; the rest of the
        // range leaves room for a small gap.
        Assert.InRange(p.X, 1.4f, 1.6f);
        Assert.True(p.Z > 1.4f, $"slid to {p}");

        // Forty frames ask for 4 more units along the wall, so passing 5 means the slide loses
        // little of them.
        Walk(cc, new Vector3(0.1f, 0, 0.1f), 40);
        p = cc.transform.position;
        Assert.InRange(p.X, 1.4f, 1.6f);
        Assert.True(p.Z > 5f, $"walked to {p}");
        Assert.True(cc.isGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        // The box begins at x = 1 and its top is at stepHeight.
        Shapes.Box("Step", new Vector3(6, stepHeight / 2, 0), new Vector3(10, stepHeight, 10));
        var cc = Character(new Vector3(0, 0.05f, 0));
        // Sixty frames ask for 3 units. A character that climbs gets past 2, while one that is
        // blocked stops at 1 - 0.4 = 0.6.
        Walk(cc, new Vector3(0.05f, 0, 0), 60);
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.X > 2f, $"at {p}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.1f);
        }
        else
        {
            Assert.InRange(p.X, 0.5f, 0.61f);
            Assert.InRange(p.Y, -0.01f, 0.1f);
        }
        Assert.True(cc.isGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_slope_limit_are_walked_up(float degrees, bool climbs)
    {
        var ramp = Shapes.Box("Ramp", new Vector3(3, 0, 0), new Vector3(8, 0.5f, 6));
        // The turn about Z lifts the +X end, so walking towards +X goes uphill. At 60 degrees the
        // upper face meets the floor near x = 2.7, where the character should be held.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);
        var cc = Character(new Vector3(0, 0.05f, 0));
        cc.slopeLimit = 45f;
        Walk(cc, new Vector3(0.05f, 0, 0), 120);
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.Y > 1.2f, $"at {p}");
            Assert.True(cc.isGrounded);
        }
        else Assert.True(p.Y < 0.6f && p.X < 2.8f, $"at {p}");
    }

    [Fact]
    public void Rays_see_the_controller_and_ignored_colliders_let_it_through()
    {
        var cc = Character(Vector3.Zero);
        Assert.True(Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 20f));
        Assert.Same(cc, hit.collider);
        Assert.Equal("Player", hit.transform.tag);

        var door = Shapes.Box("Door", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 4));
        Physics.IgnoreCollision(cc, door);
        // The door fills x from 1.9 to 2.1 and the walk asks for 4 units, so reaching 3.5 is
        // possible only by going through it.
        Walk(cc, new Vector3(0.1f, 0, 0), 40);
        Assert.True(cc.transform.position.X > 3.5f, $"at {cc.transform.position}");
        Physics.IgnoreLayerCollision(11, 0);
        // Walk adds its own 0.05, so ten frames ask for 1.5 down.
        Walk(cc, new Vector3(0, -0.1f, 0), 10);
        Assert.True(cc.transform.position.Y < -0.5f, "with its layer ignored the floor does not hold it");
    }

    [Fact]
    public void The_walker_goes_where_it_is_told_faces_that_way_and_crouches_in_place()
    {
        var cc = Character(new Vector3(0, 0.05f, 0));
        var input = cc.gameObject.AddComponent<CharacterInput>();
        var walker = cc.gameObject.AddComponent<CharacterWalker>();
        walker.walkSpeed = 3f;
        walker.crouchSpeed = 1f;
        walker.crouchHeight = 1f;
        input.move = new Vector2(5f, 0f); // longer than 1: counts as 1
        _host.RunSeconds(1f);
        var p = cc.transform.position;
        // At 3 units per second the input of length 5 would give 15 units if it were not cut to 1.
        Assert.InRange(p.X, 2.6f, 3.1f);
        Assert.InRange(p.Y, -0.01f, 0.1f);
        Assert.True(cc.isGrounded);
        Assert.True(Vector3.Dot(cc.transform.forward, Vector3.UnitX) > 0.99f, $"forward {cc.transform.forward}");

        input.crouch = true;
        input.move = new Vector2(0f, 1f);
        _host.RunSeconds(1f);
        Assert.True(walker.isCrouching);
        Assert.Equal(1f, cc.height);
        Assert.InRange(cc.transform.position.Z, 0.8f, 1.1f);
        // The feet must stay on the floor while the height shrinks, so the capsule's centre has to
        // come down with it.
        Assert.InRange(cc.transform.position.Y, -0.01f, 0.1f);
        Assert.True(Vector3.Dot(cc.transform.forward, Vector3.UnitZ) > 0.99f);
        // At 1.5 the ray passes over the crouched height of 1 but would hit a standing character
        // of 1.8; the mask limits it to layer 11.
        Assert.False(Physics.Raycast(new Vector3(-5, 1.5f, cc.transform.position.Z), Vector3.UnitX, 20f, 1 << 11));

        input.crouch = false;
        input.move = Vector2.Zero;
        // One step without the crouch input is enough to return to the height set in Character.
        _host.Step();
        Assert.Equal(1.8f, cc.height);
    }
}
