using Wildscope.Engine;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Hunt;

/// <summary>
/// One hit zone of an animal: which body part it is and whose it is. The hunting weapons read it and hurt the
/// campaign animal; in the duel the zone itself takes the hit and scores its part on the duel animal.
/// </summary>
public sealed class AnimalLocationDamage : Behaviour, IDamageable
{
    public enum BodyParts
    {
        Body = 0,
        Head = 1,
        Heart = 2,
        Lung = 3,
    }

    public const string FleshTag = "Flesh";
    public const string DummyTag = "dummyAnimal";

    private int damageScore;

    public BodyParts bodyPart;

    /// <summary>The campaign animal above this zone, found when the zone starts.</summary>
    public AnimalController? animalController;

    /// <summary>The duel animal above this zone, found when the zone starts.</summary>
    public AnimalBehavior? animalBehavior;

    /// <summary>List this zone among the duel bot's aim targets.</summary>
    public bool addInAITarget = true;

    protected override void Start()
    {
        animalController = GetComponentInParent<AnimalController>(true);
        animalBehavior = GetComponentInParent<AnimalBehavior>(true);
        // A dummy may have retagged this zone before it started; it keeps that tag.
        if (!CompareTag(DummyTag)) gameObject.tag = FleshTag;
        damageScore = ScoreOf(bodyPart);
        if (!animalBehavior.IsAlive() || !addInAITarget) return;
        if (bodyPart == BodyParts.Body) animalBehavior.AIbodyPartsTraget.Add(transform);
        else animalBehavior.AImainBodyTagets.Add(transform);
    }

    /// <summary>A duel bullet's hit: the duel animal takes this zone's score, whatever the damage.</summary>
    public void TakeDamage(float damage, Vector3 hitPoint, Vector3 hitNormal, bool explosiveForce, bool isDamageByPlayer)
    {
        if (!animalBehavior.IsAlive()) return;
        animalBehavior.TakeDamage(damageScore, hitPoint, hitNormal, explosiveForce);
        var chat = KVChatManager.instance;
        if (isDamageByPlayer)
        {
            GameManager.SetShotData(bodyPart);
            if (bodyPart != BodyParts.Body && chat.IsAlive()) chat.SendAIChatMessage(TEXTS.NICE_SHOT);
        }
        else if (bodyPart != BodyParts.Body && chat.IsAlive())
        {
            chat.SendAIChatMessage(EMOGI.COOL);
        }
    }

    private static int ScoreOf(BodyParts part) => part switch
    {
        BodyParts.Head => 600,
        BodyParts.Heart => 500,
        BodyParts.Lung => 400,
        _ => 250,
    };
}
