/*
 * Checks when and in what order the engine makes lifecycle calls. Probes write their id and the
 * call's name into one shared journal, and the tests compare that journal with an expected list.
 * Most rules are rows of a table, each with a setup action, a number of frames to run afterwards
 * and the expected journal. Setups also write plain marker lines, which show whether a call came
 * before or after a given step.
 */
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Tests.Core.Behavior;

public class LifecycleRulesTests
{
    /// <summary>
    /// The journal and id must be set in the object initializer: adding the probe to an active
    /// object runs its creation call at once, and that call already uses both.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Journal { get; init; } = null!;

        public string Id { get; init; } = "";

        protected override void OnCreate() => Journal.Add(Id + ":create");

        protected override void OnEnabled() => Journal.Add(Id + ":enable");

        protected override void OnDisabled() => Journal.Add(Id + ":disable");

        protected override void OnFirstFrame() => Journal.Add(Id + ":first");

        protected override void OnFixedStep() => Journal.Add(Id + ":fixed");

        protected override void OnFrame() => Journal.Add(Id + ":frame");

        protected override void OnAfterFrame() => Journal.Add(Id + ":after");

        protected override void OnDestroyed() => Journal.Add(Id + ":destroyed");
    }

    /// <summary>Adds probe "b" next to itself in its first frame call.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal { get; init; } = null!;

        /// <summary>
        /// Limits the spawner to one probe. Without it the second frame of its case would add
        /// another "b" and the journal would hold extra entries.
        /// </summary>
        private bool done;

        protected override void OnFrame()
        {
            if (!done)
            {
                done = true;
                // "b" is created and enabled inside this call, but its first-frame, fixed, frame
                // and after calls come only in the following frame. That is why the case runs two
                // frames and expects each of them once.
                SceneObject.AddComponent(new Probe { Journal = Journal, Id = "b" });
            }
        }
    }

    /// <summary>In its creation call, reads what its own hierarchy already holds.</summary>
    private sealed class ChildCounter : Component
    {
        public List<string> Journal { get; init; } = null!;

        /// <summary>
        /// The count shows how much of the hierarchy exists when creation runs. Inactive objects
        /// are included so that the number depends only on what has been built.
        /// </summary>
        protected override void OnCreate() =>
            Journal.Add("counter sees " + SceneObject.GetComponentsInChildren<Probe>(includeInactive: true).Length + " probes");
    }

    /// <summary>
    /// Each row holds the rule's text, the setup, the frames to run after it and the full expected
    /// journal. A row with 0 frames tests only what happens during the setup itself.
    /// </summary>
    public static TheoryData<string, Action<EngineHost, List<string>>, int, string[]> Cases => new()
    {
        {
            "an active object outside a build is created at once",
            (h, j) => h.CreateObject("a").AddComponent(new Probe { Journal = j, Id = "a" }),
            0, ["a:create", "a:enable"]
        },
        {
            "inside a build creation waits for the whole hierarchy and runs in hierarchy order",
            (h, j) =>
            {
                // Creation calls wait until this scope is disposed, so "scope ends" is written
                // first although it is the last statement inside.
                using (h.BeginBuild())
                {
                    SceneObject root = h.CreateObject("root");
                    SceneObject child = root.CreateChild("child");
                    // The child's probe is added first but created last, since hierarchy order
                    // puts the root's components ahead of it. The root's two components keep the
                    // order they were added in, so the counter runs first and already sees both
                    // probes.
                    child.AddComponent(new Probe { Journal = j, Id = "child" });
                    root.AddComponent(new ChildCounter { Journal = j });
                    root.AddComponent(new Probe { Journal = j, Id = "root" });
                    j.Add("scope ends");
                }
            },
            0, ["scope ends", "counter sees 2 probes", "root:create", "root:enable", "child:create", "child:enable"]
        },
        {
            "an inactive object is created at its first activation only",
            (h, j) =>
            {
                SceneObject a = h.CreateObject("a");
                // Deactivated before the probe is added; on an active object the probe would be
                // created straight away.
                a.SetActive(false);
                a.AddComponent(new Probe { Journal = j, Id = "a" });
                j.Add("activate");
                a.SetActive(true);
                // The second round of switching off and on gives only a disable and an enable
                // call, which shows that creation is not repeated.
                a.SetActive(false);
                a.SetActive(true);
            },
            0, ["activate", "a:create", "a:enable", "a:disable", "a:enable"]
        },
        {
            "a child under an inactive parent waits for the parent",
            (h, j) =>
            {
                SceneObject parent = h.CreateObject("p");
                parent.SetActive(false);
                // The child is never switched off itself. Its inactive parent alone is enough to
                // hold back its creation.
                parent.CreateChild("c").AddComponent(new Probe { Journal = j, Id = "c" });
                j.Add("activate parent");
                parent.SetActive(true);
            },
            0, ["activate parent", "c:create", "c:enable"]
        },
        {
            "a disabled component is created but gets no other call",
            (h, j) => h.CreateObject("a").AddComponent(new Probe { Journal = j, Id = "a", Enabled = false }),
            2, ["a:create"]
        },
        {
            "one frame runs first-frame, fixed step, frame and after-frame calls in that order",
            (h, j) => h.CreateObject("a").AddComponent(new Probe { Journal = j, Id = "a" }),
            1, ["a:create", "a:enable", "a:first", "a:fixed", "a:frame", "a:after"]
        },
        {
            "a component added during a frame gets its frame calls from the next frame",
            (h, j) => h.CreateObject("a").AddComponent(new Spawner { Journal = j }),
            2, ["b:create", "b:enable", "b:first", "b:fixed", "b:frame", "b:after"]
        },
        {
            "a component enabled later gets its first-frame call then",
            (h, j) =>
            {
                // A disabled component on an active object still gets its creation call, but
                // neither an enable call nor any frame call.
                var p = h.CreateObject("a").AddComponent(new Probe { Journal = j, Id = "a", Enabled = false });
                // This frame must leave no trace in the journal; the first-frame call is kept for
                // the frame after the component is enabled.
                h.RunFrame(0.02f);
                j.Add("enable");
                p.Enabled = true;
            },
            1, ["a:create", "enable", "a:enable", "a:first", "a:fixed", "a:frame", "a:after"]
        },
        {
            "destroying is deferred to the end of the frame",
            (h, j) =>
            {
                SceneObject a = h.CreateObject("a");
                a.AddComponent(new Probe { Journal = j, Id = "a" });
                h.RunFrame(0.02f);
                // Drops the creation and first-frame entries so that the expected list covers only
                // what follows the destroy request.
                j.Clear();
                // The object still takes part in the whole next frame. Its disable and destroyed
                // calls follow the after-frame call, in that order.
                h.Destroy(a);
                j.Add("asked");
            },
            1, ["asked", "a:fixed", "a:frame", "a:after", "a:disable", "a:destroyed"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_calls_follow_the_rules(string rule, Action<EngineHost, List<string>> setup, int frames, string[] expected)
    {
        var host = new EngineHost();
        var journal = new List<string>();
        setup(host, journal);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(0.02f);
        }
        // Compares the sequences by hand so that a failure names the rule and prints the whole
        // journal, not just the first difference.
        Assert.True(expected.SequenceEqual(journal), $"{rule}: got [{string.Join(", ", journal)}]");
    }

    [Fact]
    public void Order_between_components_is_hierarchy_order()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        SceneObject first = host.CreateObject("first");
        SceneObject second = host.CreateObject("second");
        // Probes are added in the reverse of the expected order, so a pass cannot come from the
        // engine simply using the order of adding.
        second.AddComponent(new Probe { Journal = journal, Id = "second" });
        first.CreateChild("child").AddComponent(new Probe { Journal = journal, Id = "first/child" });
        first.AddComponent(new Probe { Journal = journal, Id = "first" });
        host.RunFrame(0.02f);
        // The first frame is thrown away so that the filter below sees one frame's entries. All
        // fixed steps come before any frame call, and each group runs first, first/child, second.
        journal.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(["first:fixed", "first/child:fixed", "second:fixed", "first:frame", "first/child:frame", "second:frame"],
            journal.Where(e => e.EndsWith(":fixed", StringComparison.Ordinal) || e.EndsWith(":frame", StringComparison.Ordinal)));
    }
}
