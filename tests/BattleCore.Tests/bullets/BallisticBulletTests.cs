using Xunit;

namespace BattleCore.Tests.Bullets;

public class BallisticBulletTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    private static FixedNum Hundredths(int n) => FixedNum.One * n / 100;

    /// <summary>Runs <paramref name="body"/> with the highest arc parameter installed, then puts the table back.</summary>
    private static void WithMaxHeight(int height, System.Action body)
    {
        var tables = TestBattle.Driver.Tables;
        bool had = tables.TryGetValue("FuncParamConfig", out byte[]? before);
        TableBytes.Use(("FuncParamConfig", TableBytes.Of(new FuncParamConfig { FuncID = (int)FuncIdDef.BulletMaxFlyHeight, FuncVal = height })));
        ParamConfigMgr.Instance.Reload();
        try
        {
            body();
        }
        finally
        {
            if (had) tables["FuncParamConfig"] = before!;
            else tables.Remove("FuncParamConfig");
            ParamConfigMgr.Instance.Reload();
        }
    }

    [Theory]
    // gravity (ten-thousandths), target distance and speed and acceleration (hundredths), actors masked, highest arc
    //   → upward speed at the start and the gravity it falls with (hundredths)
    [InlineData(100000, 400, 200, 0, false, 50, 950, 1000)]       // lands at the target's ground: (g t²/2 − 1) / t
    [InlineData(100000, 400, 200, 0, true, 50, 1000, 1000)]       // back to its start height: g t / 2
    [InlineData(100000, 400, 200, 0, true, 3, 150, 150)]          // a higher apex is flattened to the highest arc
    [InlineData(100000, 400, 200, 0, true, 15, 750, 750)]
    [InlineData(100000, 400, 200, 0, false, 50, 950, 1000, -2)]   // from off the origin: the distance is to the target
    [InlineData(100000, 400, 200, 400, false, 50, 400, 1000)]     // accelerating: t = 2d / (u + √(2ad + u²)) = 1
    [InlineData(100000, 400, 200, 1, false, 50, 950, 1000)]       // an acceleration of a hundredth is none
    [InlineData(1, 400, 200, 0, false, 50, 0, 0)]                 // a gravity of a ten-thousandth is none
    [InlineData(2, 400, 200, 0, false, 50, 0, 0)]                 // nor one of a hundredth or less
    [InlineData(100, 400, 200, 0, false, 50, 0, 0)]
    [InlineData(101, 400, 200, 0, false, 50, -49, 1)]
    [InlineData(100000, 1, 1, 0, false, 50, 0, 0)]                // a target a hundredth away, a second off
    [InlineData(100000, 100, 1000, 0, false, 50, 0, 0)]           // a flight of a tenth of a second
    [InlineData(100000, 110, 1000, 0, false, 50, -854, 1000)]
    public void A_gravity_bullet_aimed_at_a_point_is_thrown_up_so_as_to_come_down_there(
        int gravity, int dist, int speed, int acc, bool maskActor, int maxHeight, int upward, int falls, int fromX = 0)
    {
        WithMaxHeight(maxHeight, () =>
        {
            var w = new BulletWorld();
            var elem = BulletWorld.Bullet(d =>
            {
                d.m_hasGravity = true;
                d.m_gravity = FixedNum.One * gravity / 10000;
                d.m_initMoveSpeed = Hundredths(speed);
                d.m_acceSpeed = Hundredths(acc);
            });
            elem.m_layerMask.m_maskActor = maskActor;
            var b = w.Fly(elem, East, dest: new FixedVector3(Hundredths(dist) + fromX, FixedNum.Zero, FixedNum.Zero),
                from: new FixedVector3(fromX, 1, 0));

            FixedNum vy = b.Velocity.y;
            w.Bullets.CallFrameTick();

            Assert.True(FixedNum.Abs(vy - Hundredths(upward)) <= FixedNum.Hundredth, $"upward {vy}");
            FixedNum fell = (vy - b.Velocity.y) / w.Context.deltaTime;
            Assert.True(FixedNum.Abs(fell - Hundredths(falls)) <= FixedNum.Hundredth, $"falls {fell}");
        });
    }

    [Theory]
    // gravity set, a target point given → thrown up
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Only_a_gravity_bullet_with_a_target_point_flies_an_arc(bool hasGravity, bool hasDest, bool arc)
    {
        WithMaxHeight(50, () =>
        {
            var w = new BulletWorld();
            var b = w.Fly(BulletWorld.Bullet(d =>
            {
                d.m_hasGravity = hasGravity;
                d.m_gravity = 10;
                d.m_initMoveSpeed = 2;
            }), East, dest: hasDest ? new FixedVector3(4, 0, 0) : null);

            w.Step(3);

            Assert.Equal(arc, b.Velocity.y != FixedNum.Zero);
            Assert.Equal(arc, b.transform.position.y > FixedNum.One);
        });
    }

    [Theory]
    // start height (hundredths) → the height the bullet starts at
    [InlineData(10, 10)]     // a tenth is kept
    [InlineData(9, 100)]     // below it, the default height of 1
    public void A_bullet_started_below_a_tenth_starts_at_the_default_height(int height, int starts)
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(), East, from: new FixedVector3(0, Hundredths(height), 0));

        Assert.Equal(Hundredths(starts), b.transform.position.y);
    }

    [Theory]
    // range (ten-thousandths) → still flying after ten frames
    [InlineData(1, true)]     // a range of a ten-thousandth is none
    [InlineData(2, false)]
    public void A_range_above_a_ten_thousandth_ends_the_flight(int range, bool flying)
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d => d.m_shootRange = FixedNum.One * range / 10000), East);

        w.Step(10);

        Assert.Equal(flying, w.Alive(b));
    }

    [Theory]
    // how the course turns → a bullet that syncs its rotation faces along its course
    [InlineData("homing")]
    [InlineData("arc")]
    public void A_synced_bullet_faces_along_its_turning_course(string turn)
    {
        WithMaxHeight(50, () =>
        {
            var w = new BulletWorld();
            var target = w.Enemy("t", 0, 8);
            var b = w.Fly(BulletWorld.Bullet(d =>
            {
                d.m_initMoveSpeed = 2;
                d.m_syncRotForward = true;
                d.m_lockTarget = turn == "homing";
                d.m_lockTargetDegreeSpeed = 90;
                d.m_hasGravity = turn == "arc";
                d.m_gravity = 10;
            }), East, target, dest: turn == "arc" ? new FixedVector3(4, 0, 0) : null);

            w.Step(5);

            var course = b.Velocity.normalized;
            Assert.True((b.transform.forward - course).magnitude <= FixedNum.Tenth, $"faces {b.transform.forward}, flies {course}");
            Assert.True((course - East).magnitude > FixedNum.Tenth);
        });
    }
}
