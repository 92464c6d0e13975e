/*
 * Exercises deferred destruction and template cloning against a real engine host. Small private
 * components record what the engine calls on them, and each test reads those records after
 * stepping frames or cloning. Clones come from a builder registered under a name, and the engine
 * holds back creation calls until that builder's whole hierarchy stands. The components therefore
 * do their look-ups inside their own creation calls, where a call made too early would give a
 * different answer.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Templates;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Core.Behavior;

public class DestroyAndCloneTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;

        public bool Destroyed;

        /// <summary>
        /// The sequence starts only with the first frame call, so a test must run a frame before it
        /// can count sequences or ticks.
        /// </summary>
        protected override void OnFirstFrame() => StartSequence(Tick());

        protected override void OnDestroyed() => Destroyed = true;

        private IEnumerator<object?> Tick()
        {
            // Endless on purpose: the sequence can stop only because the engine drops it. Each
            // null yield waits one frame, so ticks count the frames survived.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_deferred_destroy_takes_the_children_and_their_sequences_at_the_end_of_the_frame()
    {
        var t = new TestHost();
        SceneObject parent = t.Host.CreateObject("parent");
        SceneObject child = parent.CreateChild("child");
        Ticker a = parent.AddComponent<Ticker>();
        Ticker b = child.AddComponent<Ticker>();
        SceneObject other = t.Host.CreateObject("other");
        Ticker c = other.AddComponent<Ticker>();
        t.Frames(2);
        Assert.Equal(3, t.Host.Sequences.Count);

        // Destruction has two stages. The parent stops counting as alive at once, yet it is not
        // marked destroyed and its child can still be found until the frame ends.
        t.Host.Destroy(parent);
        Assert.False(SceneObject.IsAlive(parent));
        Assert.False(parent.IsDestroyed);
        Assert.Same(child.Transform, parent.Transform.Find("child"));
        t.Frames(1);

        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.True(a.Destroyed && b.Destroyed && !c.Destroyed);
        // Three sequences ran before; those of the parent and the child are gone, leaving the one
        // on the unrelated object.
        Assert.Equal(1, t.Host.Sequences.Count);
        Assert.Same(other, Assert.Single(t.Host.Roots));
        (int bTicks, int cTicks) = (b.Ticks, c.Ticks);
        // Over three more frames the destroyed child's count must stand still while the survivor's
        // rises by exactly 3, one tick per frame.
        t.Frames(3);
        Assert.Equal(bTicks, b.Ticks);
        Assert.Equal(cTicks + 3, c.Ticks);
    }

    private sealed class Part : Component
    {
        public int Creations;

        public string SeenTagOnCreate = "";

        protected override void OnCreate()
        {
            Creations++;
            // Records whether the wheel could already be found when this call ran. The value
            // "none" would mean the call came before the hierarchy was complete.
            SeenTagOnCreate = Host.FindWithTag("Wheel")?.Name ?? "none";
        }
    }

    /// <summary>Clones the car in its creation call and finds it by tag at once.</summary>
    private sealed class Spawner : Component
    {
        public ObjectTemplate Car = null!;

        public SceneObject? Found;

        protected override void OnCreate()
        {
            // The clone's own creation calls have to finish inside this statement, because the
            // next one already searches for it by tag.
            Host.Instantiate(Car, new Vector3(1, 2, 3), Quaternion.Identity);
            Found = Host.FindWithTag("Player");
        }
    }

    /// <summary>
    /// The order matters: the part is added before the wheel exists. If creation ran on adding, the
    /// part would see no wheel, so this template can tell early creation from late.
    /// </summary>
    private static ObjectTemplate CarTemplate(EngineHost host) => host.Templates.Register("Car", h =>
    {
        SceneObject root = h.CreateObject("car body");
        root.Tag = "Player";
        root.AddComponent<Part>();
        SceneObject wheel = root.CreateChild("wheel", new Vector3(0.8f, 0, 1.2f));
        wheel.Tag = "Wheel";
        return root;
    });

    [Fact]
    public void A_clone_is_named_placed_and_created_once_it_is_whole()
    {
        var t = new TestHost();
        ObjectTemplate car = CarTemplate(t.Host);
        SceneObject parent = t.Host.CreateObject("spawn");
        // The parent is set away from the origin so that world and local placement differ. A clone
        // placed locally at (0, 1, 0) would end up at (10, 1, 0) and fail the position check.
        parent.Transform.Position = new Vector3(10, 0, 0);

        SceneObject clone = t.Host.Instantiate(t.Host.Templates.Get("Car")!, new Vector3(0, 1, 0), Rotations(90), parent)!;

        Assert.Equal("Car(Clone)", clone.Name);
        Assert.Same(car, clone.Template);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), clone.Transform.Position) < 1e-4f);
        // A yaw of 90 takes the wheel's local offset (0.8, 0, 1.2) to (1.2, 0, -0.8). Adding the
        // clone's position (0, 1, 0) gives (1.2, 1, -0.8).
        Assert.True(Vector3.Distance(new Vector3(1.2f, 1, -0.8f), clone.Transform.Find("wheel")!.Position) < 1e-4f);
        Part part = clone.GetComponent<Part>()!;
        Assert.Equal(1, part.Creations);
        Assert.Equal("wheel", part.SeenTagOnCreate);

        // A clone can itself be cloned. The suffix is added to the source's current name, and the
        // new part counts 1 creation, not 2, so the count is not carried over from the source.
        SceneObject again = t.Host.Instantiate(clone, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal("Car(Clone)(Clone)", again.Name);
        Assert.Equal(1, again.GetComponent<Part>()!.Creations);
        Assert.Empty(t.Errors);
    }

    private static Quaternion Rotations(float yaw) => Sideslip.Engine.Maths.Rotations.Euler(0, yaw, 0);

    [Fact]
    public void A_creation_call_can_clone_and_find_the_clone_by_tag_in_the_same_call()
    {
        var t = new TestHost();
        ObjectTemplate car = CarTemplate(t.Host);
        // The spawner gets its template in the initializer because its creation call, which needs
        // it, runs while the scene is loading.
        t.Host.Scenes.Register("Map", h => h.CreateObject("manager").AddComponent(new Spawner { Car = car }));
        t.Host.Scenes.LoadNow("Map");

        Spawner s = t.Host.FindFirst<Spawner>()!;
        Assert.NotNull(s.Found);
        Assert.Equal("Car(Clone)", s.Found.Name);
        Assert.Equal(1, s.Found.GetComponent<Part>()!.Creations);
    }

    [Fact]
    public void An_inactive_clone_is_created_when_first_activated()
    {
        var t = new TestHost();
        ObjectTemplate hidden = t.Host.Templates.Register("Hidden", h =>
        {
            SceneObject root = h.CreateObject("hidden");
            root.AddComponent<Part>();
            // The builder itself leaves the root inactive, so the clone starts inactive and its
            // part has no creation call until it is activated.
            root.SetActive(false);
            return root;
        });
        SceneObject clone = t.Host.Instantiate(hidden)!;
        Part part = clone.GetComponent<Part>()!;
        Assert.Equal(0, part.Creations);
        clone.SetActive(true);
        Assert.Equal(1, part.Creations);
    }

    [Fact]
    public void Missing_templates_and_objects_not_built_from_one_log_an_error_and_give_null()
    {
        var t = new TestHost();
        Assert.Null(t.Host.Templates.Get("LoadingLevel"));
        // An object made directly has no template to rebuild it from, so cloning it gives null.
        Assert.Null(t.Host.Instantiate(t.Host.CreateObject("plain"), Vector3.Zero, Quaternion.Identity));
        // An exception thrown by a builder does not reach the caller; it becomes a logged error
        // and a null clone. With the two cases above that makes three errors.
        Assert.Null(t.Host.Instantiate(t.Host.Templates.Register("Broken", _ => throw new InvalidOperationException("no mesh"))));
        Assert.Equal(3, t.Errors.Count());
    }
}
