/*
 * Covers bullets from shot to recycling: the gun's shot clock, side bounces, drift, damage,
 * triggers, pooling and shot sounds. Each test builds a BulletFixture and sets the gun before
 * Start, then either lets the creator fire or launches single bullets by hand with firing off.
 * Time moves only when the host steps, so results are exact per frame. The registered count tells
 * how many bullets are in flight and the pool count how many are idle.
 */
using System.Numerics;
using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;

namespace Maw.Game.Tests.Guns;

public sealed class BulletTests
{
    [Fact]
    public void The_shot_clock_sums_uneven_frames_fires_one_bullet_per_muzzle_and_stands_still_while_paused()
    {
        var f = new BulletFixture(4, [-1f, 1f]);
        var states = new Node(f.Host.World, "States").AddComponent<GameStateHandler>();
        f.Start(interval: 0.1f);
        int shots = 0;
        f.Creator.OnShoot += () => shots++;

        // The clock restarts from 0 at a shot: the 0.03 s past the interval are not carried over.
        float[] frames = [0.03f, 0.05f, 0.01f, 0.04f, 0.07f, 0.02f, 0.05f];
        // The first three frames add up to 0.09 s, and the fourth makes 0.13 and fires. From 0
        // again, 0.07 and 0.02 give 0.09, and the last frame makes 0.14 and fires.
        int[] expected = [0, 0, 0, 1, 1, 1, 2];
        for (int i = 0; i < frames.Length; i++)
        {
            f.Host.Step(frames[i]);
            Assert.Equal(expected[i], shots);
        }

        // Two shots from two muzzles, all still flying.
        Assert.Equal(4, BulletFixture.Registered());
        states.ChangeGameState(GameState.Paused);
        // A running clock would fire about ten times in this second.
        f.Host.RunFor(1f, 0.05f);
        Assert.Equal(2, shots);
        states.ChangeGameState(GameState.InGame);
        // Two frames of 0.05 s fill the interval exactly once, as the clock still stood at 0 after
        // the second shot.
        f.Host.RunFor(0.1f, 0.05f);
        Assert.Equal(3, shots);
    }

    [Fact]
    public void A_bullet_zigzags_between_the_side_lines_at_the_bounce_angle_and_is_recycled_at_a_side_with_none_left()
    {
        var f = new BulletFixture();
        f.Gun.bounceCount = 2;
        f.Gun.bounceAngles.Add(20f);
        f.Start(canFire: false);
        // Counted after the warm-up and before the launch, so an equal count at the end means the
        // bullet came back.
        int idle = f.Creator.Pool!.PooledCount;
        var bullet = f.Launch(30f);
        Assert.Equal(20f, bullet.TargetBounceAngle);

        var headings = new List<(float Heading, int Left)>();
        float last = bullet.Heading;
        while (bullet.IsFlying && headings.Count < 10)
        {
            f.Host.Step();
            Assert.InRange(bullet.Transform.Position.X, -4.5f, 4.5f);
            if (bullet.IsFlying && MathF.Abs(bullet.Heading - last) > 0.01f)
            {
                last = bullet.Heading;
                headings.Add((MathF.Round(last, 2), bullet.BouncesLeft));
            }
        }

        // Starting at 30 degrees, the bullet meets the right side and turns to -20 with one bounce
        // left, then the left side and turns to 20 with none. Back at the right side it is
        // recycled, hence the position of at least 3.5 below.
        Assert.Equal([(-20f, 1), (20f, 0)], headings);
        Assert.False(bullet.IsFlying);
        Assert.True(bullet.Transform.Position.X >= 3.5f);
        Assert.Equal(0, BulletFixture.Registered());
        Assert.Equal(idle, f.Creator.Pool!.PooledCount);
    }

    [Fact]
    public void A_gun_without_bounce_angles_fires_and_its_bullets_fly_straight_through_their_bounces()
    {
        var f = new BulletFixture();
        f.Gun.bounceCount = 1;
        // With no angle to pick, the target angle is 0, so the bounce is still used up but turns
        // the bullet straight ahead. Its x then stays fixed.
        f.Gun.bounceAngles.Clear();
        f.Start(canFire: false);
        var bullet = f.Launch(20f);
        Assert.Equal(0f, bullet.TargetBounceAngle);

        Assert.True(f.Host.RunUntil(() => bullet.BouncesLeft == 0, 2f));
        float x = bullet.Transform.Position.X;
        f.Host.RunFor(0.5f);
        Assert.True(bullet.IsFlying);
        Assert.Equal(0f, bullet.Heading, 3);
        Assert.Equal(x, bullet.Transform.Position.X, 3);
    }

    [Fact]
    public void A_player_bullet_destroys_an_enemy_projectile_once_with_its_hit_effect()
    {
        var f = new BulletFixture();
        f.Start(canFire: false);
        // Heading 180 sends this bullet back along -z; placed at z 6 below, it flies towards the
        // player's bullet fired from the origin.
        var enemy = f.Launch(180f);
        var shield = new Node(f.Host.World, "Projectile", enemy.Node) { Layer = Layers.Obstacle };
        var sphere = shield.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        int effects = 0;
        var detector = shield.AddComponent<EnemyBulletDetector>();
        detector.myBullet = enemy;
        // Counts how often the effect is built, which shows a second hit would not go unnoticed.
        detector.hitParticle = new Prefab("hit", w => { effects++; return new Node(w, "Hit"); });
        enemy.Transform.Position = new System.Numerics.Vector3(0f, 0f, 6f);

        var first = f.Launch();
        Assert.True(f.Host.RunUntil(() => !enemy.IsFlying, 1f));
        Assert.True(detector.IsDone);
        Assert.Equal(1, effects);
        // The player's bullet is not used up by the hit.
        Assert.True(first.IsFlying);
    }

    [Fact]
    public void Without_side_bouncing_a_bullet_crosses_the_side_lines_and_flies_to_its_range()
    {
        var f = new BulletFixture(speed: 500f);
        f.Gun.canBounceFromSides = false;
        f.Start(canFire: false);
        var bullet = f.Launch(45f);

        f.Host.RunFor(1.5f);
        Assert.True(bullet.IsFlying);
        Assert.True(bullet.Transform.Position.X > 4f);
        Assert.True(f.Host.RunUntil(() => !bullet.IsFlying, 2f));
        // Flight moves in whole frames, so the last one can end past the range; the 12 units leave
        // room for that.
        Assert.InRange(bullet.Transform.Position.Length(), BulletCreator.BulletRangeUnits, BulletCreator.BulletRangeUnits + 12f);
    }

    [Fact]
    public void Player_bullets_drift_towards_their_target_x_and_height()
    {
        var f = new BulletFixture();
        f.Start(canFire: false, interval: 1f);
        f.Creator.SetBulletXOffset(0.5f);
        var muzzle = f.Muzzles[0];
        muzzle.LocalPosition = new Vector3(-1f, 0f, 0f);
        var bullet = f.Creator.DuplicateBullet(muzzle)!;
        bullet.haveXMove = true;
        bullet.haveYMove = true;
        bullet.yOffset = 0f;

        // Target x: the muzzle is on the left, so −0.5. Each 0.02 s frame at speed 20 closes 12 % of the gap.
        f.Host.Step();
        // The gap is 0.5, so one frame moves the bullet 0.06, from -1 to -0.94. After some fifty
        // frames less than 0.001 of the gap is left.
        Assert.Equal(-1f + (0.5f * 0.12f), bullet.Transform.Position.X, 4);
        f.Host.RunFor(1f);
        Assert.Equal(-0.5f, bullet.Transform.Position.X, 2);
        Assert.Equal(0f, bullet.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The level wraps round the number of types: with four types, 6 shows index 2 and -1 shows
    /// index 3. The gun's own damage is 10, and with no types the index is 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 3f, 13f)]
    [InlineData(4, 6, 2f, 12f)]
    [InlineData(4, -1, 3f, 13f)]
    [InlineData(0, 5, 0f, 10f)]
    public void Damage_is_the_gun_damage_plus_the_index_of_the_visual_type_shown(int meshes, int typeLevel, float extra, float damage)
    {
        var f = new BulletFixture(meshes);
        f.Start(canFire: false);
        f.Creator.ChangeBulletTypeLevel(typeLevel);
        var bullet = f.Launch();

        Assert.Equal(extra, bullet.BulletType);
        Assert.Equal(damage, bullet.Damage);
        // Exactly one mesh may be active, the one whose index was added to the damage.
        for (int i = 0; i < meshes; i++)
        {
            Assert.Equal(i == (int)extra, bullet.bulletMeshList[i].ActiveSelf);
        }
    }

    [Fact]
    public void A_bullet_goes_back_to_its_pool_once_however_often_it_is_returned()
    {
        var f = new BulletFixture();
        f.Start(canFire: false);
        var pool = f.Creator.Pool!;
        var bullet = f.Launch();
        int idle = pool.PooledCount;

        bullet.ReturnToPool();
        bullet.ReturnToPool();
        // A trigger that would consume a flying bullet must do nothing to one already returned.
        bullet.Trigger(canBounce: false);

        Assert.Equal(idle + 1, pool.PooledCount);
        Assert.False(bullet.Node.ActiveSelf);
        Assert.Equal(0, BulletFixture.Registered());
        // A bullet put into the pool twice would be handed out for both launches; two different
        // ones rule that out.
        var a = f.Launch();
        var b = f.Launch();
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_non_bouncing_detector_consumes_a_bullet_and_a_bouncing_one_turns_it()
    {
        var f = new BulletFixture();
        f.Gun.bounceCount = 1;
        f.Gun.bounceAngles.Add(15f);
        f.Start(canFire: false);
        var wall = Detector(f, "Wall", 3f, bounces: true);
        // The bullet turns by 15 degrees at z 3 and shifts about 1.3 sideways over the next 5
        // units, so it still meets the door, which reaches 4 to each side.
        var door = Detector(f, "Door", 8f, bounces: false);
        var entered = new List<string>();
        wall.TriggerEnter.AddListener(_ => entered.Add("wall"));
        door.TriggerEnter.AddListener(_ => entered.Add("door"));
        var bullet = f.Launch();

        Assert.True(f.Host.RunUntil(() => !bullet.IsFlying, 2f));
        Assert.Equal(["wall", "door"], entered);
        Assert.Equal(0, bullet.BouncesLeft);
        Assert.InRange(bullet.Transform.Position.Z, 6f, 8f);
    }

    [Fact]
    public void A_destroyed_creator_takes_its_bullets_with_it()
    {
        var f = new BulletFixture();
        f.Start(canFire: true, interval: 0.05f);
        f.Host.RunFor(0.3f);
        Assert.NotEqual(0, BulletFixture.Registered());

        f.Host.World.Destroy(f.Creator.Node);
        // Gives the destruction a frame to take effect before the checks.
        f.Host.Step();
        Assert.DoesNotContain(f.Host.World.Scenes.ActiveScene.Roots, n => n.GetComponent<Bullet>() is not null);
        Assert.Equal(0, BulletFixture.Registered());
    }

    [Fact]
    public void Muzzles_firing_together_sound_one_shot_and_a_wall_of_guns_stays_within_the_voice_limit()
    {
        var f = new BulletFixture(4, [-2f, 0f, 2f], shotsPerSecond: 12.5f);
        var audio = f.Host.World.Instantiate(AudioManagerTemplate.Create()).GetComponent<AudioManager>()!;
        audio.Construct();
        var shot = AudioClip.Silent("shot", 0.05f);
        f.Start(interval: 0.1f);
        f.Creator.shootSfxData = new SfxData("shot") { clipData = new SfxClipData { sfxClip = shot } };
        f.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(15, BulletFixture.Registered());
        // Five shots of three muzzles make 15 bullets but only 5 sounds.
        Assert.Equal(5, f.Host.Audio.Starts("shot").Count);

        // Clears what the firing above left in the gate, so that the count starts from nothing.
        ShotSoundGate.Reset();
        int allowed = 0;
        for (int gun = 0; gun < 10; gun++)
        {
            allowed += ShotSoundGate.TryAcquire(1.0) ? 1 : 0;
        }

        Assert.Equal(ShotSoundGate.MaxVoices, allowed);
        // Half a window later the gate is still full. A whole window later it opens again, with
        // the boundary itself included and the refused try not extending the wait.
        Assert.False(ShotSoundGate.TryAcquire(1.0 + (ShotSoundGate.Window * 0.5)));
        Assert.True(ShotSoundGate.TryAcquire(1.0 + ShotSoundGate.Window));
    }

    /// <summary>
    /// The z given is the centre: a box 0.5 deep at 3 spans 2.75 to 3.25. As a trigger it reports
    /// bullets without blocking them.
    /// </summary>
    private static BulletDetector Detector(BulletFixture f, string name, float z, bool bounces)
    {
        var node = new Node(f.Host.World, name);
        node.Transform.Position = new Vector3(0f, 0f, z);
        var box = node.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 2f, 0.5f);
        var detector = node.AddComponent<BulletDetector>();
        detector.canBounceBullets = bounces;
        return detector;
    }
}
