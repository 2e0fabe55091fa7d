/*
 * Places the briefing camera each time it is enabled, then at start switches the species models on
 * or off to match the level's objective. The placing needs only the mode's rules and the active
 * scene's name, while the models need a live level manager with a chosen level; without one they
 * stay as the scene has them. Show does the switching for birds, flagged species and listed
 * species alike.
 */
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The camera of the briefing's objective view: it takes its fixed spot for the running mode and environment, and
/// shows the models of the species the level asks for (one model per flag of <see cref="ObjectiveAnimals"/>).
/// </summary>
public sealed class ObjectiveCameraScript : Behaviour
{
    public static ObjectiveCameraScript? instance;

    public ThermalNightVisionImageEffect? infraredScript;
    public GameObject? organsCamera;

    public GameObject? buffalo;
    public GameObject? cheetah;
    public GameObject? cheetahBlack;
    public GameObject? crocodile;
    public GameObject? elephant;
    public GameObject? gazelle;
    public GameObject? gazelleDotted;
    public GameObject? hipppo;
    public GameObject? hyena;
    public GameObject? lion;
    public GameObject? rhino;
    public GameObject? wildbeast;
    public GameObject? wolf;
    public GameObject? zebra;
    public GameObject? duck;
    public GameObject? eagle;
    public GameObject? owl;
    public GameObject? seagull;
    public GameObject? Spinosaurus;
    public GameObject? Trex;
    public GameObject? Triceratops;
    public GameObject? Velociraptor;
    public GameObject? Ankylosaurus;

    /// <summary>Models of the species without an objective flag, indexed by <see cref="ANIMALS_NAMES"/>; a level lists the ones it shows.</summary>
    public GameObject?[] speciesModels = [];

    /// <summary>Copied from the level; not read.</summary>
    public bool infraredMission;

    private static readonly Vector3 GreenSpot = new(647f, 359.5f, 0f);
    private static readonly Vector3 DeadLandSpot = new(608.4f, 359.79f, -22.4f);
    private static readonly Vector3 IslandSpot = new(-77.3f, 364.5f, 131.9f);
    private static readonly Vector3 IslandTurn = new(0f, 144.527f, 0f);

    /// <summary>
    /// Under ByScene the scene name picks the spot, and a day scene shares it with its night twin:
    /// Env_2 and Env_2_Night both give DeadLandSpot. Other rules name the spot directly, and when
    /// nothing matches the camera stays where it is.
    /// </summary>
    protected override void OnEnable()
    {
        var rules = MatchContext.Current.Rules;
        var scene = SceneManager.GetActiveScene().name;
        if (rules.ObjectiveSpot == ObjectiveSpot.ByScene)
        {
            if (scene == MConstants.Env_1 || scene == MConstants.Env_1_Night) transform.localPosition = GreenSpot;
            else if (scene == MConstants.Env_2 || scene == MConstants.Env_2_Night) transform.localPosition = DeadLandSpot;
            else if (scene == MConstants.Env_3 || scene == MConstants.Env_3_Night) Island();
            else if (rules.HidesInfraredUnderWater && scene == MConstants.Env_UnderWater && infraredScript.IsAlive())
                infraredScript.gameObject.SetActive(false);
        }
        else if (rules.ObjectiveSpot == ObjectiveSpot.DeadLand) transform.localPosition = DeadLandSpot;
        else if (rules.ObjectiveSpot == ObjectiveSpot.Island) Island();
    }

    /// <summary>
    /// Only this spot also sets a rotation; the other two keep the one the camera already has.
    /// </summary>
    private void Island()
    {
        transform.localPosition = IslandSpot;
        transform.localEulerAngles = IslandTurn;
    }

    protected override void Start()
    {
        instance = this;
        var manager = LevelsManager.instance;
        var level = manager.IsAlive() ? manager.ModeLevel() : null;
        if (level is null) return;
        infraredMission = level.isInfraredMission;
        var flags = level.ObjectiveAnimals;
        // A bird briefing touches these four models only and returns, so the others keep their
        // current active state.
        if (MatchContext.Current.Rules.ObjectiveShowsBirds)
        {
            Show(duck, flags.duck);
            Show(eagle, flags.eagle);
            Show(owl, flags.owl);
            Show(seagull, flags.seagull);
            return;
        }
        var shown = flags.InOrder();
        var models = Models();
        // Models and flags are paired by position alone, so both orders must change together:
        // index 14 is duck in Models() and must be duck in InOrder(). Fewer flags than the 23
        // models would fail on the index.
        for (var i = 0; i < models.Length; i++) Show(models[i], shown[i]);
        // The slot number is cast to the species, so reordering speciesModels or renumbering the
        // enum would show the wrong animal.
        for (var i = 0; i < speciesModels.Length; i++) Show(speciesModels[i], level.objectiveSpecies.Contains((ANIMALS_NAMES)i));
    }

    /// <summary>The species models in the order of the <see cref="ObjectiveAnimals"/> flags.</summary>
    public GameObject?[] Models() =>
    [
        buffalo, cheetah, cheetahBlack, crocodile, elephant, gazelle, gazelleDotted, hipppo, hyena, lion, rhino, wildbeast, wolf,
        zebra, duck, eagle, owl, seagull, Spinosaurus, Trex, Triceratops, Velociraptor, Ankylosaurus,
    ];

    /// <summary>
    /// An unassigned slot is skipped, so a scene need not supply each model.
    /// </summary>
    private static void Show(GameObject? model, bool show)
    {
        if (model.IsAlive()) model.SetActive(show);
    }
}
