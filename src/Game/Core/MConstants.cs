using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core;

/// <summary>
/// The game's global constants and the state handed from scene to scene and shared within a match.
/// Everything is static and read and written in place; no instance is used.
/// </summary>
public class MConstants : Behaviour
{
    public enum GAME_MODES
    {
        MODE1 = 0,
        MODE3_Savanna = 1,
        MODE2_Yelling = 2,
        MODE4_FLYING = 3,
        MODE5_UNDERWATER = 4,
        SURVIVAL_MODE = 5,
        EXPERT_MODE = 6,
        DINO_MODE = 7,
    }

    public static bool ISNATIVE_AD_LOADED;
    public static int CurrentLevelNumber = 1;
    public static int MAX_LEVELS = 55;
    public static int MAX_LEVELS_FlyingMode = 15;
    public static int MAX_LEVELS_UnderwaterMode = 15;
    public static string KillCount = "KillCount";
    public static string GOREWARD = "GOREWARD";
    public static int SurvivalMaxLevels = 5;
    public static int HealtInstLimit;
    public static int GunInstLimit;
    public static bool adViewed = false;
    public static GameObject? Tempweapon;
    public static bool isPlayerWin = false;
    public static string Env_1 = "HuntingEnv_Green";
    public static string Env_1_Night = "HuntingEnv_Green";
    public static string Env_2 = "DeadLand";
    public static string Env_2_Night = "DeadLandNight";
    public static string Env_3 = "Island";
    public static string Env_3_Night = "IslandNight";
    public static string Env_UnderWater = "UnderWater";
    public static string Env_Survival = "Survival";
    public static string? MissionObjective;
    public static string? LevelFailReason;
    public static string RATE_US = "https://store.wildscope.example/apps/wildscope";
    public static int MinPickHealth = 10;
    public static int MaxPickHealth = 15;
    public static bool autoFireMode;
    public static bool bulletsFinished;
    public static bool IslastBullet;
    public static bool isTimeOver = false;
    public static bool StartTimer;
    public static bool isGameOver = false;
    public static bool isGameStarted = false;
    public static bool HaveingtemporaryGun = false;
    public static bool TemporaryUnlockAllLevels;
    public static bool ThermalVision;
    public static bool BulletFired;
    public static bool ComingFromLevels;
    public static int ShowRecommendedWeaponNo;
    public static int tempLevelId = -1;
    public static int TotalReward;
    public static int bulletSpeed = 90;
    public static int rewardGold = 100;
    public static int EndRandom = 1500;
    public static GAME_MODES CurrentGameMode = GAME_MODES.MODE1;
    public static GameObject? LastBulletTarget;
    public static Vector3 BulletInfo;
    public static bool introduceThermal;
    public static bool AutoMove;
    public static bool AutoRotate;
    public static string Mode1Name = "CAMPAIGN MODE";
    public static string Mode2Name = "YELLING DESERT";
    public static string Mode3Name = "SAVANNA FOREST";
    public static string ExpertModeName = "EXPERT MODE";
    public static string FlyingModeName = "FLYING MODE";
    public static string UnderwaterModeName = "UNDER WATER MODE";

    /// <summary>The names drawn for the duel's bot players; the authored list is put here at start-up.</summary>
    public static List<string> AI_NamesList = new();

    /// <summary>True unless the device reports the network as unreachable; no request is made.</summary>
    public static bool IsInternetConnection() => DeviceService.Current.Reachability != NetworkReachability.None;

    /// <summary>
    /// Shows the hit effect for a ray hit: a free pooled instance only (none is created), at the hit
    /// point, facing along the hit normal, parented to the object that was hit. The damage is not used.
    /// </summary>
    public static void SpawnParticle(RaycastHit hit, float damage)
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive() || hit.collider is null) return;
        var effect = pool.GetObjectForType(EffectFor(hit.collider.gameObject), true);
        if (!effect.IsAlive()) return;
        var place = effect.transform;
        place.position = hit.point;
        place.rotation = Quaternion.Identity;
        place.forward = hit.normal;
        place.SetParent(hit.collider.transform);
    }

    /// <summary>
    /// Shows the hit effect for a collision: a pooled instance, or a new one when none is free, at the
    /// first contact point, looking along that contact's normal; it is not parented.
    /// </summary>
    public static void SpawnParticle(Collision collision)
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive() || collision.contactCount == 0) return;
        var contact = collision.GetContact(0);
        var effect = pool.GetObjectForType(EffectFor(collision.gameObject), false);
        if (!effect.IsAlive()) return;
        effect.transform.position = contact.point;
        effect.transform.rotation = VectorMath.LookRotation(contact.normal);
    }

    private static string EffectFor(GameObject hit) =>
        hit.CompareTag("Water") ? "BulletHitWater"
        : hit.CompareTag("Metal") ? "BulletHitMetal"
        : hit.CompareTag("Flesh") ? "PlayerBloodFX"
        : "BulletHitGround";

    /// <summary>
    /// A routine that fills <paramref name="barImage"/> from <paramref name="startValue"/> to
    /// <paramref name="endValue"/> over <paramref name="lerpDuration"/> seconds of game time, showing the
    /// whole percentage in <paramref name="percentText"/> and playing <paramref name="fillBarAudio"/> meanwhile.
    /// The caller starts it. The fill ends exactly at <paramref name="endValue"/>; the text keeps its last step.
    /// </summary>
    public static IEnumerator FillBar(Image barImage, float lerpDuration, float startValue, float endValue, Text percentText,
        AudioSource? fillBarAudio)
    {
        var elapsed = 0f;
        if (fillBarAudio.IsAlive()) fillBarAudio.Play();
        while (elapsed < lerpDuration)
        {
            elapsed += Time.deltaTime;
            var fill = startValue + (endValue - startValue) * Mathx.Clamp01(elapsed / lerpDuration);
            barImage.fillAmount = fill;
            percentText.text = PercentText(fill);
            yield return null;
        }
        if (fillBarAudio.IsAlive()) fillBarAudio.Stop();
        barImage.fillAmount = endValue;
    }

    // 29/100 is 0.28999999f: a hair of slack keeps such values from showing one percent less.
    private static string PercentText(float fill)
    {
        var percent = (int)MathF.Floor(fill * 100f + 0.0005f);
        if (percent is < 0 or > 100) return percent.ToString(CultureInfo.InvariantCulture) + "%";
        return s_percentTexts[percent] ??= percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static readonly string?[] s_percentTexts = new string?[101];

    /// <summary>One entry of <see cref="AI_NamesList"/>, drawn uniformly; empty when no names were loaded.</summary>
    public static string GetAIName() =>
        AI_NamesList.Count == 0 ? string.Empty : AI_NamesList[Random.Range(0, AI_NamesList.Count)];
}
