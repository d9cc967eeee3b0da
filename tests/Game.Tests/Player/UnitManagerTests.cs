/*
 * Checks how a UnitManager turns game states and outside stop or open calls into movement by its
 * UnitLocomotion. Each test builds a fresh UnitFixture, sends states through Go, advances the host
 * in 0.02 s frames and reads position, speed or flags. Other tests cover the roll, the lookup by
 * instance id, the fall reaction, destruction and allocation. The fixture resets the game statics
 * first, so a test must build it before touching any state.
 */
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Player.Units;

namespace Maw.Game.Tests.Player;

[Collection(SteadyAllocationCollection.Name)]
public sealed class UnitManagerTests
{
    /// <summary>
    /// Game-state changes (and "stop" / "open" for <see cref="UnitManager.StopAllMovement"/> and
    /// <see cref="UnitManager.OpenMovement"/>), then the speed the unit moves at over the next half second;
    /// 0 means it stands still.
    /// </summary>
    public static TheoryData<string, string[], float> Steps => new()
    {
        { "in game at the normal speed", ["InGame"], 10f },
        { "bonus at the bonus speed", ["InGame", "Bonus"], 20f },
        { "simulation at the simulation speed", ["InGame", "SimulationInGame"], 2f },
        { "init stands", ["Init"], 0f },
        { "store stands", ["InGame", "Store"], 0f },
        { "paused stops at once", ["InGame", "Paused"], 0f },
        { "back from pause with the speed it had", ["InGame", "Paused", "InGame"], 10f },
        { "back to in game drops the bonus override", ["Bonus", "InGame"], 10f },
        { "finished stops for good", ["InGame", "Finished", "InGame"], 0f },
        { "finished, then opened again, follows the current state", ["InGame", "Finished", "InGame", "open"], 10f },
        { "stopped from outside ignores later states", ["InGame", "stop", "Bonus"], 0f },
        { "opened again follows the current state", ["InGame", "stop", "Bonus", "open"], 20f },
    };

    /// <summary>
    /// A frame runs after each step, and z is read only after the last one, so travel during the
    /// setup does not count. At speed 10 the half second must then add 5 units.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void The_game_state_chooses_whether_and_how_fast_the_unit_moves(string name, string[] steps, float speed)
    {
        var f = new UnitFixture();
        foreach (string step in steps)
        {
            switch (step)
            {
                case "stop":
                    f.Unit.StopAllMovement();
                    break;
                case "open":
                    f.Unit.OpenMovement();
                    break;
                default:
                    f.Go(Enum.Parse<GameState>(step));
                    break;
            }

            f.Step();
        }

        float z = f.Position.Z;
        f.RunFor(0.5f);

        Assert.True(Math.Abs((speed * 0.5f) - (f.Position.Z - z)) < 1e-3f, $"{name}: moved {f.Position.Z - z}");
        Assert.Equal(speed != 0f, f.Unit.IsMoving);
        if (speed != 0f)
        {
            Assert.Equal(speed, f.Unit.CurrentSpeed, 4);
        }
    }

    /// <summary>
    /// One frame in game adds 0.3 to the speed, so 4 becomes 4.3. The paused second must add
    /// nothing, and the first frame back continues from there to 4.6.
    /// </summary>
    [Fact]
    public void A_paused_unit_keeps_its_speed_for_the_return()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        f.Locomotion.CurrentUnitSpeed = 4f;
        f.Step();
        f.Go(GameState.Paused);
        f.RunFor(1f);
        Assert.Equal(4.3f, f.Locomotion.CurrentUnitSpeed, 4);

        f.Go(GameState.InGame);
        f.Step();

        Assert.Equal(4.6f, f.Locomotion.CurrentUnitSpeed, 4);
    }

    /// <summary>
    /// A ball of radius one covers 2π units per turn, so speed 10 rolls about 573 degrees per
    /// second, or 11.46 in one frame, while the position advances 0.4 at the bonus speed.
    /// </summary>
    [Fact]
    public void The_roll_follows_the_current_speed_like_a_ball_of_radius_one()
    {
        var f = new UnitFixture();
        f.Go(GameState.Bonus); // moves at 20, rolls at the current 10
        f.Step();

        float expected = 10f / (2f * MathF.PI) * 360f * 0.02f;
        Assert.Equal(expected, f.Ball.LocalEulerAngles.X, 3);
        Assert.Equal(10f / (2f * MathF.PI) * 360f, f.Locomotion.VerticalRotationValue, 3);
        Assert.Equal(20f * 0.02f, f.Position.Z, 4);
    }

    [Fact]
    public void The_unit_is_registered_while_enabled_and_lets_go_of_the_fall_when_disabled()
    {
        var f = new UnitFixture();
        int id = f.Root.InstanceId;
        Assert.True(KorvidObjectHelper.TryToGetObj<UnitManager>(id, out var found));
        Assert.Same(f.Unit, found);

        f.Unit.Enabled = false;

        Assert.False(KorvidObjectHelper.TryToGetObj<UnitManager>(id, out _));
        f.AddRoad("gap", gap: true, trigger: true);
        // The state handler and the move are called directly on the disabled unit. The locomotion
        // still finds the gap and sets IsFall, but the owner must not be told to hide its weapons.
        f.Unit.FireOnGameStateChanged(GameState.InGame);
        f.Locomotion.MoveForward();
        Assert.True(f.Unit.IsFall);
        Assert.Equal(0, f.Owner.HideWeaponsCalls);
    }

    /// <summary>
    /// Finished stops a live unit until it is opened again, so IsStopped staying false shows that
    /// the state change did not reach the destroyed one.
    /// </summary>
    [Fact]
    public void A_destroyed_unit_no_longer_listens_to_the_scene_state()
    {
        var f = new UnitFixture();
        f.Host.World.Destroy(f.Root);
        f.Step();

        f.Go(GameState.InGame);
        f.Go(GameState.Finished);

        Assert.False(f.Unit.IsStopped);
    }

    [Fact]
    public void Steady_movement_allocates_nothing()
    {
        var f = new UnitFixture();
        f.AddRoad("road");
        f.Go(GameState.InGame);
        // The first second runs uncounted, so that one-time start-up allocations stay out of the
        // measured six seconds. The final distance check shows that the unit really moved while
        // the bytes were counted.
        f.RunFor(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.RunFor(6f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(f.Position.Z > 60f);
    }
}
