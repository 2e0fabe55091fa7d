/*
 * Kills soldiers on a stage built anew for each test and compares the number of pick-ups before
 * and after. In survival the drop depends on the player's health, on empty guns and on two static
 * counters in MConstants; in a mission it is the soldier's gun, or the health item if the level
 * manager handed it over. The usual order is to let the stage run, set the player and counters,
 * count, Kill, Settle, then count again. The counters are set after the stage is built and just
 * before the kill, since they are shared static state.
 */
using Wildscope.Content.Scenes;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>What a dead soldier of the range leaves: by the survival mode's needs, at its gun in a mission, the health item when chosen.</summary>
public sealed class SoldierDropTests
{
    /// <summary>
    /// Counts what the scene holds now. Tests compare two counts instead of expecting a fixed
    /// number, so pick-ups already lying on the range do not matter.
    /// </summary>
    private static int Count<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Length;

    /// <summary>
    /// 999 is far above any soldier's health here, so one call kills; no attacker is passed.
    /// </summary>
    private static void Kill(CharacterDamage soldier) => soldier.ApplyDamage(999f, Vector3.UnitZ, Vector3.Zero, null, false, false);

    /// <summary>
    /// The cases sit on both sides of 30 health. Low health wins over an empty gun: at 29 with the
    /// primary empty, the health item drops and not a gun.
    /// </summary>
    public static TheoryData<string, float, string, string> SurvivalCases => new()
    {
        // case, player's health, empty gun, what drops
        { "player at 29", 29f, "", "health" },
        { "player at 29, a gun empty", 29f, "primary", "health" },
        { "player above 30, both guns loaded", 31f, "", "nothing" },
        { "primary empty", 80f, "primary", "gun" },
        { "secondary empty", 80f, "secondary", "gun" },
    };

    [Theory]
    [MemberData(nameof(SurvivalCases))]
    public void A_survival_gunner_drops_what_the_player_lacks(string @case, float health, string empty, string drops)
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        stage.RunSeconds(0.5);
        stage.Player.hitPoints = health;
        var weapons = stage.Weapons;
        if (empty.Length > 0)
        {
            // Either gun is emptied through both of its counts, so no round is left in it.
            var gun = weapons.Behavior((empty == "primary" ? weapons.Gun1 : weapons.Gun2) + 1)!;
            gun.ammo = 0;
            gun.bulletsLeft = 0;
        }
        // These are the highest counts at which a gunner's kill still brings no drop by counting
        // alone (see the 2 and 4 row of CounterCases). A drop here therefore comes from what the
        // player lacks.
        MConstants.HealtInstLimit = 4;
        MConstants.GunInstLimit = 2;
        int kits = Count<HealthPickup>(), guns = Count<WeaponPickup>();
        var gunner = stage.Gunner();

        Kill(gunner);
        stage.Settle(gunner);

        Assert.Equal(drops == "health" ? kits + 1 : kits, Count<HealthPickup>());
        Assert.Equal(drops == "gun" ? guns + 1 : guns, Count<WeaponPickup>());
        Assert.Equal(drops != "nothing", gunner.gunInst.IsAlive());
        // The gun in the soldier's hands is hidden whenever something drops, even when that is the
        // health item, and stays visible only when nothing does.
        Assert.Equal(drops == "nothing", gunner.gunObj!.gameObject.activeSelf);
        if (drops != "nothing")
        {
            // A drop made for the player's need clears the health counter even if it is a gun. A
            // gun that comes by counting leaves that counter alone, as the 3 and 4 row of
            // CounterCases shows.
            Assert.Equal(0, MConstants.HealtInstLimit);
            Assert.True(Vector3.Distance(gunner.gunInst!.transform.position, gunner.gunObj.position + CharacterDamage.DropOffset) < 0.5f, @case);
        }
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// A gunner drops a gun at a gun count of 3, otherwise the health item at a health count of 5.
    /// The gun comes first: from 3 and 5 it drops and leaves 0 and 5. A knife fighter gives no gun;
    /// it drops the health item at a health count of 3, but not at 2 or 4. A health drop clears its
    /// own counter and leaves the gun count, and a kill without a drop adds one to both.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int> CounterCases => new()
    {
        // soldier, gun count, health count before; what drops; the counts after
        { "gunner", 0, 0, "nothing", 1, 1 },
        { "gunner", 2, 4, "nothing", 3, 5 },
        { "gunner", 3, 4, "gun", 0, 4 },
        { "gunner", 1, 5, "health", 1, 0 },
        { "gunner", 3, 5, "gun", 0, 5 },
        { "knife", 2, 3, "health", 2, 0 },
        { "knife", 1, 2, "nothing", 2, 3 },
        { "knife", 4, 4, "nothing", 5, 5 },
    };

    /// <summary>Kills that drop nothing count up until a drop comes anyway.</summary>
    [Theory]
    [MemberData(nameof(CounterCases))]
    public void Survival_kills_that_drop_nothing_count_up_until_a_drop_comes(string soldier, int guns, int health, string drops, int gunsAfter, int healthAfter)
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        stage.RunSeconds(0.5);
        // With 80 health and loaded guns the player lacks nothing, so the counters alone decide.
        stage.Player.hitPoints = 80f;
        MConstants.GunInstLimit = guns;
        MConstants.HealtInstLimit = health;
        int kits = Count<HealthPickup>(), pickups = Count<WeaponPickup>();
        var dead = soldier == "gunner" ? stage.Gunner() : stage.KnifeFighter();

        Kill(dead);
        stage.Settle(dead);

        Assert.Equal(drops == "health" ? kits + 1 : kits, Count<HealthPickup>());
        Assert.Equal(drops == "gun" ? pickups + 1 : pickups, Count<WeaponPickup>());
        Assert.Equal((gunsAfter, healthAfter), (MConstants.GunInstLimit, MConstants.HealtInstLimit));
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// From counters at 0 and 0, three kills bring them to 3 and 3. The fourth drops a gun, leaving
    /// 0 and 3; the next two make it 2 and 5, and the seventh drops the health item.
    /// </summary>
    [Fact]
    public void A_run_of_survival_kills_brings_a_gun_on_the_fourth_and_the_health_item_on_the_seventh()
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        stage.RunSeconds(0.5);
        stage.Player.hitPoints = 80f;
        var template = SoldierBuilder.Template(SoldierBuilder.Gunner);
        var drops = new List<string>();
        for (int kill = 0; kill < 7; kill++)
        {
            int kits = Count<HealthPickup>(), pickups = Count<WeaponPickup>();
            // Each kill needs a live gunner, so new ones are placed from the template, 2 m apart.
            var gunner = SoldierBuilder.Place(template, "Gunner " + kill, stage.Gunner().transform.position + new Vector3(2f * kill, 0f, 0f), 0f);
            stage.Step();
            Kill(gunner);
            stage.Settle(gunner);
            drops.Add(Count<HealthPickup>() > kits ? "health" : Count<WeaponPickup>() > pickups ? "gun" : "-");
        }
        Assert.Equal(["-", "-", "-", "gun", "-", "-", "health"], drops);
    }

    [Fact]
    public void A_survival_knife_fighter_drops_nothing_even_when_chosen()
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        var knife = stage.KnifeFighter();
        knife.gunItem = LevelsManager.instance!.HealthItem;
        int kits = Count<HealthPickup>();
        Kill(knife);
        stage.Settle(knife);
        Assert.Equal(kits, Count<HealthPickup>());
        // The message is logged although no pick-up appears, so this entry alone does not prove a
        // drop in survival.
        Assert.Contains(stage.Host.Log.Entries, e => e.Text.StartsWith("Drop Enemy Health"));
    }

    [Fact]
    public void A_mission_gunner_drops_its_gun_at_its_hands_and_the_drop_goes_after_its_stay_time()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(0.5);
        var gunner = stage.Gunner();
        // A short stay time lets the test see the drop vanish within 2.2 s.
        gunner.gunStayTime = 2f;
        var held = gunner.gunObj!.position;

        Kill(gunner);
        stage.RunSeconds(gunner.fallTime);
        // The pick-up must not exist while the body is still falling; by then the held gun has
        // already come down by more than 0.3 m.
        Assert.Null(gunner.gunInst);
        Assert.True(gunner.gunObj.position.Y < held.Y - 0.3f, "the gun did not fall from the hands");
        stage.Settle(gunner);

        // The pick-up lies where the gun fell.
        var drop = gunner.gunInst;
        Assert.True(drop.IsAlive(), "nothing dropped");
        Assert.NotNull(drop!.GetComponent<WeaponPickup>());
        var apart = drop.transform.position - gunner.gunObj.position;
        // Height is left out, so only the distance along the ground is held against DropForward.
        apart.Y = 0f;
        Assert.True(apart.Length() < CharacterDamage.DropForward + 0.05f, $"the pick-up lies at {drop.transform.position}, the gun at {gunner.gunObj.position}");
        Assert.False(gunner.gunObj.gameObject.activeSelf);
        Assert.Contains(stage.Host.Log.Entries, e => e.Text == "Drop Enemy gun");
        stage.RunSeconds(2.2);
        Assert.False(drop.IsAlive(), "the drop outlived its stay time");
    }

    [Fact]
    public void A_gun_less_soldier_drops_the_health_item_only_when_the_level_manager_chose_it()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(0.5);
        var chosen = stage.KnifeFighter();
        var other = stage.Soldier(RangeSoldiers.Names[2]);
        var soldiers = EngineObject.FindObjectsOfType<AI>();
        int index = Array.IndexOf(soldiers, chosen.AIComponent);
        // Steers the random pick: a draw whose upper bound is the number of soldiers returns the
        // knife fighter's index, and other draws return their minimum. It has to be in place
        // before the level manager chooses.
        stage.Random.Ints = (min, max) => max == soldiers.Length ? index : min;
        int kits = Count<HealthPickup>();

        // The choice comes 3 s after the start.
        stage.RunSeconds(2.0);
        // 0.5 + 2.0 = 2.5 s have run, still before the choice; the next 0.7 s bring it to 3.2 s.
        Assert.Null(chosen.gunItem);
        stage.RunSeconds(0.7);
        Assert.Same(LevelsManager.instance!.HealthItem, chosen.gunItem);
        Assert.Single(EngineObject.FindObjectsOfType<CharacterDamage>(), s => s.gunItem == LevelsManager.instance.HealthItem);

        // The soldier that was not chosen dies first and must leave the count of health items
        // unchanged.
        Kill(other);
        stage.Settle(other);
        Assert.Equal(kits, Count<HealthPickup>());
        Assert.Null(other.gunInst);

        Kill(chosen);
        stage.Settle(chosen);
        Assert.Equal(kits + 1, Count<HealthPickup>());
        // With no gun to mark the place, the drop is measured from the soldier's own position.
        Assert.True(Vector3.Distance(chosen.gunInst!.transform.position, chosen.transform.position + CharacterDamage.DropOffset) < 0.5f);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void The_survival_mode_hands_no_soldier_the_health_item()
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        // Four seconds run past the 3 s mark at which a mission's choice is made.
        stage.RunSeconds(4);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<CharacterDamage>(), s => s.gunItem == LevelsManager.instance!.HealthItem);
    }
}
