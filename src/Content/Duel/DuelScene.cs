using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// A duel scene on one of the hunting grounds: a clearing south of the ground's centre with the stand, the duel
/// camera with its rifle, the screen and both scopes, the match, turn and level managers, and the levels of
/// Data/duel_levels.json with their rounds' paths laid on the ground. The round animals stream in when the
/// match loads.
/// </summary>
public static class DuelScene
{
    public const string Name = "HuntingEnv_Multiplayer";
    public const int BuildIndex = 65;

    /// <summary>The arenas on the desert and snow grounds.</summary>
    public const string Desert = "Desert_Multiplayer";
    public const string Snow = "Snow_Multiplayer";

    /// <summary>Every duel scene: its name, build index and ground.</summary>
    public static readonly (string Name, int BuildIndex, string Ground)[] Arenas =
    [
        (Name, BuildIndex, EnvironmentCatalog.Green),
        (Desert, BuildIndex + 1, EnvironmentCatalog.Desert),
        (Snow, BuildIndex + 2, EnvironmentCatalog.Snow),
    ];

    /// <summary>The clearing: trees and stones between the stand and the animals' paths are taken away.</summary>
    private static readonly (Vector2 Min, Vector2 Max) s_clearing = (new Vector2(-32f, -42f), new Vector2(32f, -2f));

    public const float EyeHeight = 1.7f;

    public static void Build(string ground)
    {
        EnvironmentCatalog.Build(ground, InClearing);
        Clear(GameObject.Find("Props")?.transform);
        ObjectPoolBuilder.Create(PooledEffects.Names);
        SoundsManagerTemplate.Place();

        var rig = new GameObject("PlayerRig");
        var eye = new GameObject("DuelCamera", rig.transform) { tag = Camera.MainCameraTag };
        eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 600f;
        camera.fieldOfView = DuelScopeBuilder.ZoomOut;
        eye.AddComponent<AudioListener>();
        var tracking = eye.AddComponent<AnimalTrackingCamera>();
        tracking.camera = camera;
        tracking.AimHeight = new Vector3(0f, 0.7f, 0f);

        var managers = new GameObject(nameof(GameManager));
        var match = managers.AddComponent<GameManager>();
        match.playerDataTemplate = SaveControllerBuilder.CreateTemplate();
        match.playerMainTransform = rig.transform;
        var root = DuelHudBuilder.Place(match);
        var player = DuelScopeBuilder.PlacePlayer(root, camera, tracking);
        match.scopeUI = player.gameObject;
        var bot = DuelScopeBuilder.PlaceOpponent(root, camera, tracking);
        DuelHudBuilder.PlaceCovers(match, root);

        var turns = new GameObject(nameof(TurnManager)).AddComponent<TurnManager>();
        turns.playerSniper = player;
        turns.aiSniper = bot;
        turns.cameraSystem = tracking;

        var levels = new GameObject(nameof(KVMTLevelManager)).AddComponent<KVMTLevelManager>();
        levels.animalAssetReferences = DuelAnimals.References;
        levels.animalSprites = [.. Enum.GetValues<ANIMALMT>().Select(a => (Sprite?)AnimalPictures.Get(DuelAnimals.Species(a)))];
        levels.tourSprite = ArenaPictures.Picture(ground);
        levels.tourHeadingSprite = ArenaPictures.Heading(ground);
        var rows = DuelLevels.Load();
        levels.KVMTLevels = [.. rows.Select((row, i) => Level(ground, row, i, levels.transform))];

        var first = rows[0].rounds.First(r => r.firstRound);
        rig.transform.position = OnGround(ground, first.Stand);
        eye.transform.LookAt(OnGround(ground, first.Path.First()) + new Vector3(0f, 0.7f, 0f));
    }

    private static KVMTLevel Level(string ground, DuelLevels.Level row, int index, Transform parent)
    {
        var level = new GameObject("Duel Level " + (index + 1), parent).AddComponent<KVMTLevel>();
        level.levelsRound = new KVMTRound[row.rounds.Length];
        for (var r = 0; r < row.rounds.Length; r++)
        {
            var data = row.rounds[r];
            var round = new GameObject("Round " + (r + 1), level.transform).AddComponent<KVMTRound>();
            round.roundAnimal = data.animal;
            round.firstRound = data.firstRound;
            round.bulletSpeed = data.bulletSpeed;
            var stand = new GameObject("Stand", round.transform);
            stand.transform.position = OnGround(ground, data.Stand);
            round.playerPositionTransform = stand.transform;
            var path = new GameObject("Path", round.transform);
            var i = 0;
            foreach (var point in data.Path)
                new GameObject("Point " + i++, path.transform).transform.position = OnGround(ground, point);
            round.animalPathTransform = path.transform;
            level.levelsRound[r] = round;
        }
        level.gameObject.SetActive(false);
        return level;
    }

    private static Vector3 OnGround(string ground, Vector2 at) => new(at.X, EnvironmentCatalog.GroundHeight(ground, at.X, at.Y), at.Y);

    private static void Clear(Transform? props)
    {
        if (props is null) return;
        for (var i = 0; i < props.childCount; i++)
        {
            var prop = props.GetChild(i);
            if (InClearing(prop.position)) prop.gameObject.SetActive(false);
        }
    }

    /// <summary>Props here are taken away, so they are not merged with the others (a merged one would stay drawn).</summary>
    private static bool InClearing(Vector3 at) =>
        at.X >= s_clearing.Min.X && at.X <= s_clearing.Max.X && at.Z >= s_clearing.Min.Y && at.Z <= s_clearing.Max.Y;
}
