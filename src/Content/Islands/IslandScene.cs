/*
 * Assembles the island scene in code from the validated island table. Build makes the controller
 * before the rig, the canvas and the islands, because each of them is handed it to fill in or
 * refer to. The islands are then made in table order, each linked to the one before it, and Piece
 * turns each object row into a holder with a model, a reveal material and marker points. Child
 * names taken from IslandPoses tie the built objects to the poses that move them, so names and
 * hierarchy have to change together.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Islands;

/// <summary>
/// The island mode's scene "Island_Env": a calm sea with the islands of Data/islands.json in a row along x, each with
/// its sand, grass, rocks and bushes (drawn black while the island is locked) and its objects in build order; the
/// camera rig that slides from island to island; the confetti; and the island's screen.
/// </summary>
public static class IslandScene
{
    public const string Name = IslandBuildController.IslandScene;
    public const int BuildIndex = 61;
    public const string RigName = "targetMain";
    public const string ControllerName = nameof(IslandBuildController);

    /// <summary>
    /// Used for both the fog and the camera's clear colour, so that what fades into the distance
    /// merges with the background; change them together.
    /// </summary>
    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    private static readonly Color Sea = new(0.12f, 0.45f, 0.62f);

    /// <summary>How much larger than their recipes the pieces stand on the islands.</summary>
    public const float PieceScale = 1.25f;

    /// <summary>How high an island's grass stands above the sea.</summary>
    public const float GroundY = 1f;

    public static void Build()
    {
        // The table is loaded and validated before the first object is made, as everything below
        // relies on its values being in range.
        var table = IslandTable.Load();
        Surroundings();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var owner = new GameObject(ControllerName);
        var controller = owner.AddComponent<IslandBuildController>();
        controller.startGoldWithoutSave = table.startGoldWithoutSave;
        controller.resetGold = table.resetGold;
        controller.freeGoldToAd = table.freeGoldToAd;
        controller.decrementRate = table.decrementRate;
        controller.blackMaterial = new Material(Shader.Lit, "Locked island") { color = new Color(0.04f, 0.04f, 0.05f) };
        var audio = owner.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        controller.audioSource = audio;
        controller.popSoundEffect = IslandSounds.Pop;

        // Besides returning the transform to slide, Rig also stores the confetti object on the
        // controller.
        controller.targetMain = Rig(controller);
        controller.bgAnimator = Background();
        IslandCanvas.Build(controller);

        var islands = new Island[table.islands.Count];
        // Going upwards matters: each island receives the finished one before it, and the first
        // receives null.
        for (var i = 0; i < islands.Length; i++)
            islands[i] = Island(table.islands[i], i, table.spacing, i > 0 ? islands[i - 1] : null, controller);
        controller.islandsList = islands;
        DeveloperTools.PlaceScreenShotTaker();
    }

    private static void Surroundings()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogMode = FogMode.Linear;
        // Linear fog: nothing nearer than 70 is tinted, and everything from 220 on is fully fog
        // coloured, well inside the camera's far plane of 400.
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 220f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 0.9f;
        sun.transform.rotation = VectorMath.FromEuler(new Vector3(50f, -35f, 0f));
        RenderSettings.sun = sun;

        var sea = Primitives.Create(PrimitiveType.Plane, "Sea");
        // Centred on x = 100 because the islands start at x = 0 and run towards positive x. The
        // surface lies at y = 0, the level GroundY is measured from.
        sea.transform.position = new Vector3(100f, 0f, 0f);
        sea.transform.localScale = new Vector3(80f, 1f, 40f);
        sea.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Lit, "Sea") { color = Sea };
    }

    /// <summary>The rig the controller moves along x, with the camera looking down at the island it stands on.</summary>
    private static Transform Rig(IslandBuildController controller)
    {
        var rig = new GameObject(RigName);
        var eye = new GameObject("IslandCamera", rig.transform) { tag = Camera.MainCameraTag };
        eye.transform.localPosition = new Vector3(0f, 18f, -38f);
        // Aimed while the rig still stands at the origin. The camera is the rig's child, so
        // sliding the rig along x keeps this view, about 22 degrees downwards (15.5 of drop over
        // 38 of distance).
        eye.transform.LookAt(new Vector3(0f, 2.5f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 400f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        eye.AddComponent<AudioListener>();

        // A child of the rig, so it bursts over whichever island the camera is at.
        var confetti = new GameObject("Confetti", rig.transform);
        confetti.transform.localPosition = new Vector3(0f, 16f, 0f);
        Color[] colours = [new(0.95f, 0.3f, 0.3f), new(1f, 0.85f, 0.2f), new(0.3f, 0.6f, 1f), new(0.4f, 0.85f, 0.4f)];
        for (var i = 0; i < colours.Length; i++)
        {
            var burst = new GameObject("Confetti" + i, confetti.transform);
            // Centres the four bursts on the rig: x = -6, -2, 2 and 6.
            burst.transform.localPosition = new Vector3((i - 1.5f) * 4f, 0f, 0f);
            burst.transform.rotation = VectorMath.LookRotation(Vector3.UnitY);
            // The end colour is the same colour with zero alpha, so the pieces fade out without
            // changing hue.
            var ps = new EmitterLook(colours[i], colours[i] with { a = 0f }, Rate: 25f, Lifetime: 3f, Speed: 9f, Size: 0.45f, EndSize: 0.35f,
                Angle: 40f, Radius: 1f, InWorld: true).AddTo(burst);
            ps.gravityModifier = 0.5f;
            ps.randomSeed = (uint)(11 + i);
        }
        // The sound sits on the same object as the bursts with playOnAwake set, so activating that
        // one object starts both; it is switched off below until then.
        var pop = confetti.AddComponent<AudioSource>();
        pop.clip = IslandSounds.Confetti;
        pop.playOnAwake = true;
        confetti.SetActive(false);
        controller.confettiObject = confetti;
        return rig.transform;
    }

    /// <summary>Clouds far behind the islands, moved aside for every other island.</summary>
    private static Animator Background()
    {
        var sky = new GameObject("Background");
        sky.transform.position = new Vector3(100f, 0f, 160f);
        // The pose finds this object by name and writes its local position, so an offset set here
        // would be overwritten. The clouds are placed inside the mesh instead, and move as one.
        var clouds = new GameObject(IslandPoses.Clouds, sky.transform);
        var mesh = new ModelMesh();
        for (var i = 0; i < 9; i++)
        {
            // Local x runs from -160 to 160 in steps of 40, which is -60 to 260 in the world.
            // Heights cycle through 38, 44 and 50 and depth alternates between 0 and 10, which
            // breaks up the row.
            var at = new Vector3(-160f + i * 40f, 38f + (i % 3) * 6f, (i % 2) * 10f);
            mesh.Ellipsoid(at, new Vector3(14f, 4f, 5f), Quaternion.Identity, ModelMesh.Solid(Color.white), 8, 5);
            mesh.Ellipsoid(at + new Vector3(8f, 2f, 0f), new Vector3(9f, 5f, 5f), Quaternion.Identity, ModelMesh.Solid(Color.white), 8, 5);
        }
        clouds.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh("Island clouds");
        clouds.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Glow;
        var animator = sky.AddComponent<Animator>();
        animator.controller = IslandPoses.Background;
        return animator;
    }

    /// <summary>
    /// Places the island at index * spacing, so with a spacing of 50 the third stands at x = 100,
    /// and records the same x in positionValueX. Objects are added in row order, which is their
    /// build order.
    /// </summary>
    private static Island Island(IslandRow row, int index, float spacing, Island? previous, IslandBuildController controller)
    {
        var x = index * spacing;
        var root = new GameObject("Island_" + row.islandName);
        root.transform.position = new Vector3(x, 0f, 0f);
        var island = root.AddComponent<Island>();
        island.islandName = row.islandName;
        island.positionValueX = x;
        island.previousIsland = previous;
        island.buildController = controller;

        IslandGround.Place(root.transform, row.radius, 17 + index * 31);
        foreach (var o in row.objects) island.islandObjects.Add(Piece(island, o));
        return island;
    }

    /// <summary>
    /// Nests three objects with separate jobs: the holder carries place, turn and size, Model
    /// carries the animator, and Pivot carries the mesh. The poses overwrite Pivot's scale, so
    /// PieceScale has to stay on the holder.
    /// </summary>
    private static IslandObjectToReveal Piece(Island island, IslandObjectRow row)
    {
        var recipe = IslandModels.Build(row.kind);
        var holder = new GameObject(row.name, island.transform);
        holder.transform.localPosition = new Vector3(row.x, GroundY, row.z);
        holder.transform.localRotation = VectorMath.FromEuler(0f, row.turn, 0f);
        holder.transform.localScale = new Vector3(PieceScale);

        // Each piece gets its own material, because the reveal range and heights below are
        // particular to it. The spinner and the tail vane share it, so they are revealed along
        // with the body.
        var reveal = new Material(Shader.Reveal, island.islandName + " " + row.name);
        reveal.SetFloat("_From", row.start);
        reveal.SetFloat("_To", row.maxValue);
        // The jetty and the boat reach down into the water: they grow from the sea floor up.
        var bottom = row.kind is IslandPiece.Jetty or IslandPiece.Boat ? -1.5f : 0f;
        // These are world heights, so the holder's scale is applied by hand. A boat of recipe
        // height 2 starts at 1 - 1.5 * 1.25 = -0.875 and spans 3.5 * 1.25 = 4.375, ending at 3.5;
        // a hut of that height starts at 1 and ends at 3.5 too.
        reveal.SetFloat("_BaseY", GroundY + bottom * PieceScale);
        reveal.SetFloat("_Height", (recipe.Height - bottom) * PieceScale);

        var model = new GameObject("Model", holder.transform);
        var animator = model.AddComponent<Animator>();
        animator.controller = IslandPoses.Object;
        var pivot = new GameObject(IslandPoses.Pivot, model.transform);
        pivot.AddComponent<MeshFilter>().sharedMesh = recipe.Body;
        var body = pivot.AddComponent<MeshRenderer>();
        body.sharedMaterial = reveal;

        var piece = holder.AddComponent<IslandObjectToReveal>();
        piece.objectIsland = island;
        piece.mainObject = model;
        piece.animator = animator;
        piece.renderer = body;
        piece.material = reveal;
        // Progress begins at the value given to the material as _From, and maxValue matches _To;
        // keep the two pairs equal.
        piece.progressValue = row.start;
        piece.maxValue = row.maxValue;
        piece.speed = row.speed;

        // Pieces without a spinner get no mover. The spinner hangs under Pivot, so it wobbles and
        // pops with the body, and its mover starts disabled. The lighthouse's beam and the
        // windmill's vane are added here because both need the spinner.
        if (recipe.Spinner is not null)
        {
            var spinner = new GameObject("Spinner", pivot.transform);
            spinner.transform.localPosition = recipe.SpinnerAt;
            spinner.AddComponent<MeshFilter>().sharedMesh = recipe.Spinner;
            spinner.AddComponent<MeshRenderer>().sharedMaterial = reveal;
            var mover = spinner.AddComponent<AutoMover>();
            mover.rotationRate = recipe.SpinRate;
            mover.enabled = false;
            piece.autoMover = mover;
            if (row.kind == IslandPiece.Lighthouse) piece.objectToEnableOnComplete = Beam(spinner.transform);
            if (row.kind == IslandPiece.Windmill) TailVane(holder.transform, pivot.transform, recipe.SpinnerAt, mover, reveal);
        }

        // Both markers hang from the holder, not from Model, so the poses do not shake them. Their
        // offsets are scaled by PieceScale: a label 1.5 above the top ends up 1.875 above it.
        var coins = new GameObject("CoinTarget", holder.transform);
        coins.transform.localPosition = new Vector3(0f, recipe.Height * 0.5f, 0f);
        piece.endTransform = coins.transform;
        var label = new GameObject("LabelPoint", holder.transform);
        label.transform.localPosition = new Vector3(0f, recipe.Height + 1.5f, 0f);
        piece.percentagePoint = label.transform;
        return piece;
    }

    /// <summary>Seconds between the wind's turns, when the windmill's sails change direction.</summary>
    public const float WindTurnSeconds = 9f;

    /// <summary>
    /// The windmill's tail vane behind the hub, and the wind that turns every <see cref="WindTurnSeconds"/>: each turn
    /// reverses the sails (it blows whether or not the windmill has been built yet).
    /// </summary>
    private static void TailVane(Transform holder, Transform pivot, Vector3 hub, AutoMover sails, Material look)
    {
        var reverse = sails.gameObject.AddComponent<ReverseMovement>();
        reverse.autoMover = sails;
        // Hung from the pivot rather than from the sails, so it follows the body's poses without
        // spinning.
        var vane = new GameObject("TailVane", pivot);
        vane.transform.localPosition = hub + new Vector3(0f, 0f, -2.9f);
        var mesh = new ModelMesh();
        mesh.Box(new Vector3(0f, 0f, 0.6f), new Vector3(0.08f, 0.08f, 1.2f), Quaternion.Identity, ModelMesh.Solid(new Color(0.45f, 0.3f, 0.2f)));
        mesh.Box(new Vector3(0f, 0.1f, -0.2f), new Vector3(0.05f, 0.9f, 0.7f), Quaternion.Identity, ModelMesh.Solid(new Color(0.9f, 0.88f, 0.8f)));
        vane.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh("Windmill tail vane");
        vane.AddComponent<MeshRenderer>().sharedMaterial = look;
        var wind = new GameObject("Wind", holder);
        wind.transform.localPosition = hub;
        // The path's points are in world space, so this is read only after the local position has
        // been set.
        var at = wind.transform.position;
        var gusts = wind.AddComponent<TweenAnimation>();
        gusts.kind = TweenAnimationKind.Path;
        gusts.points = [at, at + Vector3.UnitX * 0.3f];
        gusts.closedPath = true;
        // The closed path runs out and back, two equal legs at linear speed, so 18 seconds in all
        // makes each leg WindTurnSeconds long.
        gusts.duration = WindTurnSeconds * 2f;
        gusts.ease = Ease.Linear;
        gusts.loops = -1;
        gusts.onWaypoint = _ => reverse.ReveseRoatation();
    }

    /// <summary>The lighthouse's beam, shown once it is built and turning with the lamp.</summary>
    private static GameObject Beam(Transform lamp)
    {
        var beam = new GameObject("Beam", lamp);
        var mesh = new ModelMesh();
        mesh.Cone(new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 0.6f), 0.9f, ModelMesh.Solid(new Color(1f, 0.95f, 0.6f, 0.3f)), 8);
        beam.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh("Lighthouse beam");
        beam.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, "Lighthouse beam") { color = new Color(1f, 1f, 1f, 0.35f) };
        // Starts hidden; Piece stores it as objectToEnableOnComplete.
        beam.SetActive(false);
        return beam;
    }
}
