/*
 * Runs the animal animators on a headless stage and checks which state plays and how the bones
 * lie. The tests build a model inside stage.Load, set a state through CreatureShowcase.Play or the
 * animator's parameters, let stage time pass and then look. Time must run between setting a
 * parameter and checking it, because the animator changes state as the stage advances.
 */
using Wildscope.Content.Creatures;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Creatures;

/// <summary>The species' animators: each bool leads to its state, each state poses the model its own way, the flinch returns.</summary>
public sealed class CreatureAnimationTests
{
    public static TheoryData<ANIMALS_NAMES> AllSpecies => new(Enum.GetValues<ANIMALS_NAMES>());

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Each_state_is_reached_by_its_parameter_and_poses_the_model_its_own_way(ANIMALS_NAMES species)
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        stage.Load(() => model = CreatureModels.Build(species));
        var animator = model!.Animator!;
        // The root is left out, so the comparison sees the pose of the parts below it and not
        // where the animal stands.
        var bones = model.Root.GetComponentsInChildren<Transform>().Where(t => t != model.Root.transform).ToArray();
        float size = model.Recipe.BodyLength;

        foreach (var state in AnimalStates.All)
        {
            // Hit is entered by a trigger instead of a bool, so it starts from Idle and is checked
            // after 0.2 seconds, while the flinch is still playing.
            if (state == AnimalState.Hit)
            {
                CreatureShowcase.Play(model, AnimalState.Idle);
                stage.Run(0.2f);
                animator.SetTrigger(AnimalStates.HitTrigger);
                stage.Run(0.2f);
            }
            else
            {
                CreatureShowcase.Play(model, state);
                stage.Run(0.35f);
            }
            Assert.True(animator.IsPlaying(AnimalStates.StateName(state)), $"{species}: {AnimalStates.Parameter(state)} did not lead to {state}");
        }

        // Each state's clip, held still at the same moments of its play, against every other's.
        foreach (var s in AnimalStates.BoolStates) animator.SetBool(AnimalStates.Parameter(s), false);
        // With the bools cleared and the speed at zero, the animator stays at the moment asked
        // for, and the poses of different states can be compared fairly.
        animator.speed = 0f;
        // Several moments are sampled because two different clips may pass through the same pose
        // at one of them.
        float[] moments = [0.2f, 0.45f, 0.7f];
        var poses = new Dictionary<AnimalState, (Vector3[] Positions, Quaternion[] Rotations)[]>();
        foreach (var state in AnimalStates.All)
        {
            var samples = new (Vector3[], Quaternion[])[moments.Length];
            for (int m = 0; m < moments.Length; m++)
            {
                animator.Play(AnimalStates.StateName(state), moments[m]);
                // One step lets the animator write the pose to the bones before they are read.
                stage.Host.Step();
                samples[m] = (bones.Select(b => b.localPosition).ToArray(), bones.Select(b => b.localRotation).ToArray());
            }
            poses[state] = samples;
        }

        var states = AnimalStates.All;
        for (int i = 0; i < states.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a state with itself.
            for (int j = i + 1; j < states.Count; j++)
            {
                float moved = 0f, turned = 0f;
                for (int m = 0; m < moments.Length; m++)
                {
                    var a = poses[states[i]][m];
                    var b = poses[states[j]][m];
                    for (int k = 0; k < bones.Length; k++)
                    {
                        // Keeps the largest difference over the moments and bones, so one clearly
                        // moving part is enough to tell two states apart.
                        moved = MathF.Max(moved, Vector3.Distance(a.Positions[k], b.Positions[k]));
                        turned = MathF.Max(turned, VectorMath.AngleBetween(a.Rotations[k], b.Rotations[k]));
                    }
                }
                // Either measure will do: a bone turned by more than 2 degrees, or one shifted by
                // more than a hundredth of the body length, which is 15 mm on an animal 1.5 m
                // long. Scaling by length keeps the test equally strict for small and large
                // species.
                Assert.True(turned > 2f || moved > size * 0.01f, $"{species}: {states[i]} and {states[j]} pose the model alike ({turned:0.0}°, {moved:0.000} m)");
            }
        }
        Assert.Empty(stage.Host.Log.Errors);
    }

    [Fact]
    public void The_flinch_plays_once_and_returns_to_the_state_whose_bool_is_set()
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        stage.Load(() => model = CreatureModels.Build(ANIMALS_NAMES.WOLF));
        var animator = model!.Animator!;
        CreatureShowcase.Play(model, AnimalState.Walk);
        stage.Run(0.3f);
        animator.SetTrigger(AnimalStates.HitTrigger);
        stage.Run(0.1f);
        Assert.True(animator.IsPlaying("Hit"));
        // The flinch was seen playing at 0.1 seconds and must be over by 0.7.
        stage.Run(0.6f);
        Assert.True(animator.IsPlaying("Walk"));

        CreatureShowcase.Play(model, AnimalState.Run);
        animator.SetTrigger(AnimalStates.HitTrigger);
        stage.Run(0.1f);
        // The bools change while the flinch plays, so its end must follow the bool set at that
        // time, Death, and not the Run state it started from.
        animator.SetBool(AnimalStates.Parameter(AnimalState.Run), false);
        animator.SetBool(AnimalStates.Parameter(AnimalState.Death), true);
        stage.Run(0.6f);
        Assert.True(animator.IsPlaying("Death"));

        // A dead animal does not flinch.
        animator.SetTrigger(AnimalStates.HitTrigger);
        stage.Run(0.2f);
        Assert.True(animator.IsPlaying("Death"));
    }

    [Fact]
    public void Death_lays_the_body_down_and_stays_there()
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        stage.Load(() => model = CreatureModels.Build(ANIMALS_NAMES.ZEBRA));
        var spine = model!.Bone(BoneNames.Spine)!;
        // Measured before any animation runs, as the height the fall is compared with.
        float standing = spine.position.Y;
        CreatureShowcase.Play(model, AnimalState.Death);
        stage.Run(3f);
        Assert.True(spine.position.Y < standing * 0.6f, $"the spine is still {spine.position.Y} high (was {standing})");
        var rolled = VectorMath.AngleBetween(spine.rotation, Quaternion.Identity);
        // A roll of about 90 degrees means the animal lies on its side; the 20 degrees either way
        // leave room for differences in the pose.
        Assert.InRange(rolled, 70f, 110f);
        float settled = spine.position.Y;
        stage.Run(1f);
        // Another second must not move the spine, to four decimals, which shows that the clip
        // neither loops nor gets up again.
        Assert.Equal(settled, spine.position.Y, 4);
    }

    [Fact]
    public void The_controller_with_events_calls_the_growl_and_the_dust()
    {
        using var stage = new Stage();
        GameObject? root = null;
        EventCounter? counter = null;
        stage.Load(() =>
        {
            root = EngineObject.Instantiate(CreatureModels.CreateTemplate(ANIMALS_NAMES.BEAR, withEvents: true));
            // The counter sits on the copy's root, where the clip events look for their receivers.
            counter = root.AddComponent<EventCounter>();
        });
        var model = CreatureModel.Of(root!, ANIMALS_NAMES.BEAR);
        CreatureShowcase.Play(model, AnimalState.Attack);
        stage.Run(0.5f);
        CreatureShowcase.Play(model, AnimalState.Death);
        stage.Run(2f);
        // Exactly one call each: a repeated event would show as 2, a lost one as 0.
        Assert.Equal(1, counter!.Growls);
        Assert.Equal(1, counter.Dust);
        // The controller is shared per species, and the variant with events is a separate object
        // from the plain one.
        Assert.Same(CreatureAnimation.Controller(ANIMALS_NAMES.BEAR, true), model.Animator!.controller);
        Assert.NotSame(CreatureAnimation.Controller(ANIMALS_NAMES.BEAR), model.Animator.controller);
    }

    /// <summary>
    /// Receives the clip events by method name; no code calls these methods directly, so renaming
    /// one would leave its count at zero.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public int Growls;
        public int Dust;

        public void OnGrowlSound() => Growls++;

        public void DeathAnimEvent() => Dust++;
    }
}
