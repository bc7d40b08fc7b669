/*
 * Checks when trigger contacts start and end, and which components hear of them. Most tests build
 * a Course, move its hero into the prize, step the World and then compare the journals that the
 * TriggerProbe components filled through their enter and exit handlers. Moving an object reports
 * nothing by itself: a contact shows up in a journal after the world has stepped. The last tests
 * build their own objects to cover pairing rules and transformed shapes. Clock.TimeScale is
 * static, so the class shares the "World" collection and does not run in parallel with its other
 * members.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

[Collection("World")]
public class TriggerContactTests
{
    /// <summary>A hero model (solid capsule) and a prize (trigger sphere) two units ahead of it along z.</summary>
    private sealed class Course : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so this must stay above the scene objects for
        /// the world to exist when they are created.
        /// </summary>
        public readonly World World = TestWorld.Create();
        public readonly SceneObject Hero = new("Hero") { Layer = Layers.HeroModel };
        public readonly SceneObject Prize = new("Prize") { Layer = 9 };
        public readonly CapsuleCollider HeroCollider;
        public readonly SphereCollider PrizeCollider;
        public readonly TriggerProbe HeroProbe;
        public readonly TriggerProbe PrizeProbe;

        public Course()
        {
            HeroCollider = Hero.AddComponent<CapsuleCollider>();
            HeroCollider.Radius = 0.2f;
            HeroCollider.Height = 1f;
            HeroProbe = Hero.AddComponent<TriggerProbe>();
            Prize.Transform.Position = new Vector3(0, 0.5f, 2f);
            PrizeCollider = Prize.AddComponent<SphereCollider>();
            PrizeCollider.IsTrigger = true;
            PrizeCollider.Radius = 0.25f;
            PrizeProbe = Prize.AddComponent<TriggerProbe>();
        }

        /// <summary>Runs the hero forward along z at one unit per second for the given span.</summary>
        public void Run(float seconds)
        {
            // Rounded because the float division can land just below a whole number, and a plain
            // cast would then drop a frame.
            int frames = (int)MathF.Round(seconds / TestWorld.Step);
            for (int i = 0; i < frames; i++)
            {
                // Moved before the step, so that the step already sees the new position.
                Hero.Transform.Position += new Vector3(0, 0, TestWorld.Step);
                World.Step(TestWorld.Step);
            }
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ContactReachesBothSidesOnceAndEndsOnce()
    {
        using var course = new Course();
        // A second and a third probe on the same object show that a contact goes to several
        // handlers of one object but passes over a disabled one.
        TriggerProbe bystander = course.Prize.AddComponent<TriggerProbe>();
        TriggerProbe switchedOff = course.Prize.AddComponent<TriggerProbe>();
        switchedOff.Enabled = false;

        // With an upright, centred capsule the two shapes overlap from about z = 1.6 to 2.4: the
        // prize centre is 0.2 above the capsule's core and the radii add up to 0.45, which leaves
        // √(0.45² - 0.2²) ≈ 0.4 along z. At 1.5 there is still a gap.
        course.Run(1.5f);
        Assert.Empty(course.HeroProbe.Journal);
        course.Run(0.5f); // hero centre at z = 2: well inside the prize
        Assert.Equal(["enter:Prize"], course.HeroProbe.Journal);
        Assert.Equal(["enter:Hero"], course.PrizeProbe.Journal);
        Assert.Equal(["enter:Hero"], bystander.Journal);
        Assert.Empty(switchedOff.Journal);

        // Ends at z = 3, past the overlap. The steps spent inside the prize added no further
        // entries.
        course.Run(1f);
        Assert.Equal(["enter:Prize", "exit:Prize"], course.HeroProbe.Journal);
        Assert.Equal(["enter:Hero", "exit:Hero"], course.PrizeProbe.Journal);

        course.Hero.Transform.Position = new Vector3(0, 0, 2f); // back into it: a new overlap
        course.World.Step(TestWorld.Step);
        Assert.Equal(["enter:Hero", "exit:Hero", "enter:Hero"], course.PrizeProbe.Journal);
    }

    public static TheoryData<string> Switches() => new() { "prize collider", "hero collider", "prize object", "hero parent object" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void NothingArrivesWhileSwitchedOffAndOneContactWhenBackOn(string what)
    {
        using var course = new Course();
        var parent = new SceneObject("Rig");
        // The hero hangs under a rig so that the last case can switch it off through its parent.
        course.Hero.Transform.SetParent(parent.Transform);
        Action<bool> set = what switch
        {
            "prize collider" => on => course.PrizeCollider.Enabled = on,
            "hero collider" => on => course.HeroCollider.Enabled = on,
            "prize object" => on => course.Prize.SetActive(on),
            _ => on => parent.SetActive(on),
        };
        set(false);
        // Ends at the prize's depth, so the shapes would be in contact if everything were on.
        course.Run(2f);
        Assert.Empty(course.HeroProbe.Journal);
        Assert.Empty(course.PrizeProbe.Journal);

        course.Hero.Transform.Position = new Vector3(0, 0, 2f);
        course.World.RunFrames(3);
        Assert.Empty(course.PrizeProbe.Journal);

        set(true);
        // Nothing moves here, so switching on alone must start the contact, and three frames of
        // overlap must still give one enter.
        course.World.RunFrames(3);
        Assert.Equal(["enter:Hero"], course.PrizeProbe.Journal);
        Assert.Equal(["enter:Prize"], course.HeroProbe.Journal);

        set(false); // a contact ended by switching off is dropped, not reported as an exit
        course.World.RunFrames(2);
        Assert.Equal(["enter:Hero"], course.PrizeProbe.Journal);
    }

    [Fact]
    public void HandlerSwitchingTheOtherColliderOffStopsTheRestOfTheContact()
    {
        using var course = new Course();
        // The hero's side is told first. Its handler disables the prize's collider before the
        // prize's side has its turn, so that second call must be dropped.
        course.HeroProbe.OnEnter = other => other.Enabled = false; // like an enemy disarmed on touch
        course.Run(2f);
        Assert.Equal(["enter:Prize"], course.HeroProbe.Journal);
        Assert.Empty(course.PrizeProbe.Journal);
    }

    [Fact]
    public void ContactsWaitForTheFixedStepAndStandStillWhilePaused()
    {
        using var course = new Course();
        // One step with the hero still at the origin, clear of the prize, so the later enter can
        // come only from the move made during the pause.
        course.World.Step(TestWorld.Step);
        Clock.TimeScale = 0f;
        course.Hero.Transform.Position = new Vector3(0, 0, 2f);
        // Frames pass, but at time scale 0 no fixed step runs, so the overlap goes unnoticed.
        course.World.RunFrames(5);
        Assert.Empty(course.PrizeProbe.Journal);
        Clock.TimeScale = 1f;
        course.World.Step(TestWorld.Step);
        Assert.Equal(["enter:Hero"], course.PrizeProbe.Journal);
    }

    [Fact]
    public void OnlyPairsWithATriggerOnDifferentObjectsMakeContacts()
    {
        using World world = TestWorld.Create();
        var a = new SceneObject("A");
        TriggerProbe aProbe = a.AddComponent<TriggerProbe>();
        a.AddComponent<BoxCollider>();
        a.AddComponent<SphereCollider>().IsTrigger = true; // same object: never a contact with its own box
        var b = new SceneObject("B");
        TriggerProbe bProbe = b.AddComponent<TriggerProbe>();
        BoxCollider bBox = b.AddComponent<BoxCollider>();
        // B's box spans x = 0.4 to 1.4, while A's box and sphere both reach 0.5, so the solid
        // boxes overlap as well.
        b.Transform.Position = new Vector3(0.9f, 0, 0);
        world.RunFrames(2);
        // A's sphere (trigger) touches B's box; the two solid boxes alone would not count.
        Assert.Equal(["enter:B"], aProbe.Journal);
        Assert.Equal(["enter:A"], bProbe.Journal);

        // With no trigger left, the old contact must end, and bringing B back must not start a new
        // one although the boxes overlap again.
        a.GetComponent<SphereCollider>()!.IsTrigger = false;
        b.Transform.Position = new Vector3(5f, 0, 0);
        world.Step(TestWorld.Step);
        b.Transform.Position = new Vector3(0.9f, 0, 0);
        world.RunFrames(2);
        Assert.Equal(["enter:B", "exit:B"], aProbe.Journal);
        bBox.IsTrigger = true;
        world.Step(TestWorld.Step);
        // Looks at the last entry and leaves the number of enters open, because A's box and sphere
        // both touch B's box, which is now a trigger.
        Assert.Equal("enter:B", aProbe.Journal[^1]);
    }

    [Fact]
    public void ShapesFollowTheirObjectsRotationAndScale()
    {
        using World world = TestWorld.Create();
        // A 2-long capsule along local x, on a parent turned 90° about y (so it lies along world z) and stretched ×3.
        var rig = new SceneObject("Rig");
        rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rig.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        SceneObject rod = rig.CreateChild("Rod");
        CapsuleCollider capsule = rod.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        // Height is the full length, so the rod reaches 1 from its centre before scaling and 3
        // after it. The near sphere at 2.9 is therefore missed if the parent's scale is ignored.
        capsule.Height = 2f;
        capsule.Radius = 0.1f;
        capsule.IsTrigger = true;
        TriggerProbe rodProbe = rod.AddComponent<TriggerProbe>();

        var near = new SceneObject("Near");
        near.AddComponent<SphereCollider>().Radius = 0.05f;
        near.Transform.Position = new Vector3(0, 0, -2.9f); // inside the stretched end (reaches 3 along -z)
        var far = new SceneObject("Far");
        far.AddComponent<SphereCollider>().Radius = 0.05f;
        far.Transform.Position = new Vector3(0.5f, 0, 0); // would touch it lying along x, not along z
        world.RunFrames(2);
        Assert.Equal(["enter:Near"], rodProbe.Journal);
    }
}
