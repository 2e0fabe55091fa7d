using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>
/// The wave generator in the soldiers' scene, its chain held after the first frame so that each test drives the
/// search, the kind choice and the wave count with scripted draws.
/// </summary>
public sealed class WaveGeneratorTests : IDisposable
{
    private const int WaterLayer = 4;

    private readonly SoldiersStage _stage = new();

    public WaveGeneratorTests()
    {
        _stage.Step();
        Generator.StopAllCoroutines();
        _stage.Random.Reset();
    }

    public void Dispose() => _stage.Dispose();

    private WaveDataController Generator => _stage.Generator;

    private Vector3 Spawn => _stage.Player.transform.position;

    private static Transform[] Spots => [.. LevelsManager.instance!.survivalModeSpwanPoints.Select(s => s!)];

    private static void Slab(Vector3 centre, Vector3 size, int layer)
    {
        var slab = new GameObject("Test slab") { layer = layer };
        slab.transform.position = centre;
        slab.AddComponent<BoxCollider>().size = size;
        Physics.SyncTransforms();
    }

    /// <summary>One candidate's three fractions: along x (10–50), up (2–20) and along z (2–20).</summary>
    private void Candidate(float x, float y, float z)
    {
        _stage.Random.Fractions.Enqueue(x);
        _stage.Random.Fractions.Enqueue(y);
        _stage.Random.Fractions.Enqueue(z);
    }

    [Fact]
    public void A_spot_on_water_or_within_eight_of_the_player_is_rejected_and_the_next_open_one_taken()
    {
        var p = Spawn;
        // Facing -x, the candidates start 5 behind the player's x: 10 along x lands 5 from the player, 50 lands 45.
        _stage.PlacePlayer(p, -Vector3.UnitX);
        Slab(new Vector3(p.X + 45f, p.Y + 1f, p.Z + 2f), new Vector3(6f, 1f, 6f), WaterLayer);
        Candidate(1f, 0f, 0f);   // on the water slab
        Candidate(0f, 0f, 0f);   // open ground about 5.4 from the player
        Candidate(0.5f, 0f, 0f); // open ground 25 away

        Generator.RandomSpawner();

        Assert.Equal(9, _stage.Random.FloatDraws);
        Assert.Equal(0, Generator.count);
        var at = Generator.enemySpawningPostion;
        Assert.True(MathF.Abs(at.X - (p.X + 25f)) < 0.6f && MathF.Abs(at.Z - (p.Z + 2f)) < 0.6f, $"the spot taken is {at}");
        Assert.Empty(SoldiersStage.Spawned());
        _stage.RunSeconds(1.05);
        var enemy = Assert.Single(SoldiersStage.Spawned());
        // The lowest draws make it a bomber, already running at the player.
        Assert.NotNull(enemy.GetComponent<SocideBoomber>());
        Assert.True(Vector3.Distance(enemy.transform.position, at) < 1.5f, $"the enemy came at {enemy.transform.position}, not at {at}");
    }

    [Theory]
    [InlineData(-1, 2, 2)] // the drawn spot is clear of the player: it is used
    [InlineData(2, 2, 3)]  // the drawn spot is under the player: the next one in the list
    [InlineData(5, 5, 4)]  // the last spot is under the player: the one before it
    public void The_eleventh_failure_in_a_row_falls_back_on_a_fixed_spot_by_the_neighbour_rule(int standOn, int drawn, int used)
    {
        if (standOn >= 0) _stage.PlacePlayer(Spots[standOn].position, Vector3.UnitZ);
        var p = Spawn;
        // A roof on the water layer over the whole ground: every probe meets it first.
        Slab(p + new Vector3(0f, 60f, 0f), new Vector3(2000f, 1f, 2000f), WaterLayer);
        _stage.Random.Numbers.Enqueue(drawn);
        int logged = _stage.Host.Log.Entries.Count;

        Generator.RandomSpawner();

        Assert.Equal(11 * 3, _stage.Random.FloatDraws);
        Assert.Equal(0, Generator.count);
        Assert.Equal(Spots[used].position, Generator.enemySpawningPostion);
        Assert.DoesNotContain(_stage.Host.Log.Entries.Skip(logged), e => e.Text.StartsWith("hasTarget", StringComparison.Ordinal));
    }

    [Fact]
    public void A_used_up_kind_is_drawn_again_and_the_copy_carries_the_waves_values()
    {
        var wave = Generator.Current!;
        wave.TotalSucideBumber = 0;
        wave.TotalknifeEnemy = 0;
        wave.TotalFlyingenemy = 0;
        wave.TotalGunner = 1;
        wave.MinGunnerHealth = 100f;
        wave.MaxGunnerHealth = 200f;
        foreach (var kind in new[] { WaveDataController.Bomber, WaveDataController.KnifeFighter, WaveDataController.Flying, WaveDataController.Gunner })
            _stage.Random.Numbers.Enqueue(kind);
        Generator.enemySpawningPostion = Spawn + new Vector3(20f, 0f, 20f);

        Generator.HandelWaves();

        Assert.Empty(_stage.Random.Numbers);
        Assert.Equal(0, wave.TotalGunner);
        var gunner = Assert.Single(SoldiersStage.Spawned()).GetComponent<CharacterDamage>()!;
        Assert.Equal(150f, gunner.hitPoints);
        Assert.Equal(wave.GunnerDamageToPlayer, gunner.GetComponent<NPCAttack>()!.damage);
        Assert.Equal(wave.GunnerShootRange, gunner.GetComponent<AI>()!.shootRange);

        // Every count used up: the chain stops.
        Generator.StopAllCoroutines();
        Generator.HandelWaves();
        Assert.Single(SoldiersStage.Spawned());
    }

    [Theory]
    [InlineData(150, 155)]
    [InlineData(99, 99)]
    [InlineData(250, 260)]
    public void A_replay_raises_shot_counts_by_five_for_each_whole_hundred(int before, int after)
    {
        var last = LastWave();
        last.MaxSucideShootCount = before;
        last.MinSucideShootCount = before;

        Generator.wavecount();

        Assert.Equal(after, last.MaxSucideShootCount);
        Assert.Equal(after, last.MinSucideShootCount);
    }

    [Fact]
    public void A_replay_raises_the_health_ranges_by_five_percent_compounding()
    {
        var last = LastWave();
        last.MinGunnerHealth = 100f;
        last.MaxGunnerHealth = 200f;
        last.MinknifeEnemyHealth = 100f;
        last.MaxknifeEnemyHealth = 200f;

        Generator.wavecount();
        Assert.Equal((105f, 210f), (last.MinGunnerHealth, last.MaxGunnerHealth));
        last.TotalEnemy = 1;
        Generator.wavecount();
        Assert.Equal(110.25f, last.MinGunnerHealth, 3);
        Assert.Equal(220.5f, last.MaxGunnerHealth, 3);
        Assert.Equal(110.25f, last.MinknifeEnemyHealth, 3);
        Assert.Equal(220.5f, last.MaxknifeEnemyHealth, 3);
    }

    [Fact]
    public void Deaths_count_the_wave_down_and_the_next_wave_begins_with_its_counts_kept()
    {
        var first = Generator.Current!;
        first.TotalEnemy = 2;
        Generator.wavecount();
        Assert.Equal((0, 1), (Generator.WaveId, first.TotalEnemy));
        Generator.wavecount();
        Assert.Equal(1, Generator.WaveId);
        var second = Generator.Waves[1];
        Assert.Equal((second.TotalEnemy, second.TotalGunner, second.TotalknifeEnemy, second.TotalSucideBumber, second.TotalFlyingenemy),
            (Generator.TempTotalEnemy, Generator.TempGunner, Generator.TempknifeEnemy, Generator.TempsucideBoomber, Generator.TemptotalFlyEnemy));
    }

    /// <summary>The last wave made current (with its counts kept, as a wave becomes current), one death from its end.</summary>
    private WaveData LastWave()
    {
        while (Generator.WaveId < Generator.Waves.Count - 1)
        {
            Generator.Current!.TotalEnemy = 1;
            Generator.wavecount();
        }
        Generator.StopAllCoroutines();
        var last = Generator.Current!;
        last.TotalEnemy = 1;
        return last;
    }
}
