using Wildscope.Engine;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

// The kind of each enemy, its copy with the wave's values, and the count of deaths that moves the waves on.
public sealed partial class WaveDataController
{
    public const int Bomber = 0;
    public const int KnifeFighter = 1;
    public const int Gunner = 2;
    public const int Flying = 3;
    public const int Kinds = 4;

    /// <summary>Draws for a kind that still has enemies before the first such kind is taken.</summary>
    public const int MaxDraws = 64;

    /// <summary>A replay raises each health bound by this share.</summary>
    public const float HealthGrowth = 0.05f;

    /// <summary>A replay raises each shot-count bound by this many for every whole hundred.</summary>
    public const int ShotGrowthPerHundred = 5;

    /// <summary>The spawn effect is turned this far about the x axis.</summary>
    public const float EffectPitch = -90f;

    /// <summary>Picks the next enemy's kind among those the wave still has, and creates it.</summary>
    public void HandelWaves()
    {
        var wave = Current;
        if (wave is null || wave.IsSpent) return;
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            int kind = Random.Range(0, Kinds);
            if (Left(wave, kind) <= 0) continue;
            Spawn(wave, kind);
            return;
        }
        // A source of draws that keeps naming used-up kinds must not hang the game: the first kind left comes.
        for (int kind = 0; kind < Kinds; kind++)
        {
            if (Left(wave, kind) <= 0) continue;
            Spawn(wave, kind);
            return;
        }
    }

    private static int Left(WaveData wave, int kind) => kind switch
    {
        Bomber => wave.TotalSucideBumber,
        KnifeFighter => wave.TotalknifeEnemy,
        Gunner => wave.TotalGunner,
        _ => wave.TotalFlyingenemy,
    };

    private void Spawn(WaveData wave, int kind)
    {
        var at = enemySpawningPostion;
        GameObject? template;
        switch (kind)
        {
            case Bomber:
                wave.TotalSucideBumber--;
                Effect();
                template = Pick(SucideBoomberTemplates, "bomber");
                if (template?.GetComponent<SocideBoomber>() is { } bomber)
                    bomber.ShootCount = Random.Range(wave.MinSucideShootCount, wave.MaxSucideShootCount);
                break;
            case KnifeFighter:
                Effect();
                wave.TotalknifeEnemy--;
                template = Pick(knifeEnmyTemplates, "knife fighter");
                Soldier(template, Random.Range(wave.MinknifeEnemyHealth, wave.MaxknifeEnemyHealth), wave.knifeEnemyDamageToPlayer, null);
                break;
            case Gunner:
                Effect();
                wave.TotalGunner--;
                template = Pick(GunnerTemplates, "gunner");
                Soldier(template, Random.Range(wave.MinGunnerHealth, wave.MaxGunnerHealth), wave.GunnerDamageToPlayer, wave.GunnerShootRange);
                break;
            default:
                wave.TotalFlyingenemy--;
                template = Pick(FlyingEnemyTemplates, "flying enemy");
                at += new Vector3(Random.Range(-30f, 30f), Random.Range(10f, 20f), 0f);
                break;
        }
        // An enemy that cannot come is counted as gone, so the wave can still end; the search goes on either way.
        if (template is null) CountDeath();
        else
        {
            var copy = Instantiate(template, at, Quaternion.Identity);
            if (!WaveEnemy.Bind(copy))
                Debug.LogError($"{name}: the enemy '{template.name}' has no death to count; the wave will not end by it.");
            copy.SetActive(true);
        }
        RandomSpawner();
    }

    private GameObject? Pick(GameObject?[] templates, string kind)
    {
        var template = templates.Length > 0 ? templates[Random.Range(0, templates.Length)] : null;
        if (!template.IsAlive())
        {
            Debug.LogError($"{name}: wave {WaveId} asks for a {kind} but the generator has no template for it.");
            return null;
        }
        return template;
    }

    private static void Soldier(GameObject? template, float health, float damage, float? shootRange)
    {
        if (template is null) return;
        if (template.GetComponent<CharacterDamage>() is { } body) body.hitPoints = health;
        if (template.GetComponent<NPCAttack>() is { } attack) attack.damage = damage;
        if (shootRange is { } range && template.GetComponent<AI>() is { } brain) brain.shootRange = range;
    }

    private void Effect()
    {
        if (!ParticleTemplate.IsAlive()) return;
        var effect = Instantiate(ParticleTemplate, enemySpawningPostion, VectorMath.FromEuler(EffectPitch, 0f, 0f));
        effect.SetActive(true);
    }

    /// <summary>One enemy of the running wave is gone; the last death moves on to the next wave or replays the last.</summary>
    public void wavecount()
    {
        if (CountDeath()) RandomSpawner();
    }

    /// <summary>Counts one death; true when it ended the wave and the next (or the replay) is ready to spawn.</summary>
    private bool CountDeath()
    {
        var wave = Current;
        if (wave is null) return false;
        if (wave.TotalEnemy >= 2)
        {
            wave.TotalEnemy--;
            return false;
        }
        if (WaveId < Waves.Count - 1)
        {
            WaveId++;
            KeepCounts(Waves[WaveId]);
        }
        else
        {
            Replay(wave);
        }
        return true;
    }

    private void KeepCounts(WaveData wave)
    {
        TempTotalEnemy = wave.TotalEnemy;
        TempGunner = wave.TotalGunner;
        TempknifeEnemy = wave.TotalknifeEnemy;
        TempsucideBoomber = wave.TotalSucideBumber;
        TemptotalFlyEnemy = wave.TotalFlyingenemy;
    }

    /// <summary>The last wave again, its counts as it began, a little harder.</summary>
    private void Replay(WaveData wave)
    {
        wave.TotalEnemy = TempTotalEnemy;
        wave.TotalGunner = TempGunner;
        wave.TotalknifeEnemy = TempknifeEnemy;
        wave.TotalSucideBumber = TempsucideBoomber;
        wave.TotalFlyingenemy = TemptotalFlyEnemy;
        wave.MaxSucideShootCount += ShotGrowthPerHundred * (wave.MaxSucideShootCount / 100);
        wave.MinSucideShootCount += ShotGrowthPerHundred * (wave.MinSucideShootCount / 100);
        wave.MinknifeEnemyHealth += wave.MinknifeEnemyHealth * HealthGrowth;
        wave.MaxknifeEnemyHealth += wave.MaxknifeEnemyHealth * HealthGrowth;
        wave.MinGunnerHealth += wave.MinGunnerHealth * HealthGrowth;
        wave.MaxGunnerHealth += wave.MaxGunnerHealth * HealthGrowth;
    }
}
