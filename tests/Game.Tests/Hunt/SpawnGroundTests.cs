using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// The player's rider stands on the ground it is spawned on. The window's first frames after a scene loads are long
/// (the load itself), so gravity's first pull is metres; the rider must still land on the ground it touches.
/// </summary>
public sealed class SpawnGroundTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>The longest frame the clock counts.</summary>
    private const double LongFrame = 1.0 / 3.0;

    public static TheoryData<int> SavannaLevels => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(SavannaLevels))]
    public void After_long_first_frames_the_rider_still_stands_on_the_savanna(int level)
    {
        _stage.Host.Clock.FrameDelta = LongFrame;
        _stage.Open(EnvironmentCatalog.Island, level, MConstants.GAME_MODES.MODE3_Savanna);
        var rider = _stage.Layer.followWayPoints!.transform;
        var ground = EngineObject.FindObjectOfType<TerrainCollider>()!;
        for (int i = 0; i < 12; i++)
        {
            _stage.Host.Step();
            var feet = rider.position.Y - 1f;
            Assert.True(feet > ground.SampleHeight(rider.position) - 0.05f,
                $"level {level}, frame {i + 1}: the rider's feet are at {feet:0.00}, the ground at {ground.SampleHeight(rider.position):0.00}");
        }
    }
}
