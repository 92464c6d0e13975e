/*
 * Checks that a renderer marked static is listed once among the host's static renderers and not
 * among the dynamic ones, whatever the order of the steps that led there. Make plays one named
 * order of steps, and the first test then disables, changes and destroys the result while watching
 * both lists and the merged geometry. The second test loads the same scene repeatedly to see that
 * nothing of the earlier load stays listed.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Tests.Rendering.Regression;

public sealed class StaticRegistrationTests
{
    /// <summary>The ways a builder ends up with a static renderer; each must be filed exactly once.</summary>
    public static TheoryData<string> Paths => new()
    {
        "set inside a build scope",
        "set on an inactive object",
        "set after enabling",
        "toggled off and on while enabled",
        "set while disabled",
    };

    /// <summary>
    /// The names must match those in Paths. The default branch plays "set while disabled" but would
    /// also take a misspelt name, so a new path needs its own case.
    /// </summary>
    private static MeshRenderer Make(EngineHost host, string path)
    {
        SceneObject obj = host.CreateObject("Static");
        MeshRenderer r;
        switch (path)
        {
            case "set inside a build scope":
                // The flag is set before the scope closes.
                using (host.BeginBuild())
                {
                    r = obj.AddComponent<MeshRenderer>();
                    r.IsStatic = true;
                }
                break;
            case "set on an inactive object":
                obj.SetActive(false);
                r = obj.AddComponent<MeshRenderer>();
                r.IsStatic = true;
                obj.SetActive(true);
                break;
            case "set after enabling":
                r = obj.AddComponent<MeshRenderer>();
                // The renderer is already in use here, so setting the flag has to move it from the
                // dynamic list to the static one.
                r.IsStatic = true;
                break;
            case "toggled off and on while enabled":
                r = obj.AddComponent<MeshRenderer>();
                r.IsStatic = true;
                r.IsStatic = false;
                // Setting the flag a second time must not leave a second entry behind.
                r.IsStatic = true;
                break;
            default:
                r = obj.AddComponent<MeshRenderer>();
                r.Enabled = false;
                r.IsStatic = true;
                // The flag was set while the renderer was in neither list, so enabling it has to
                // file it as static straight away.
                r.Enabled = true;
                break;
        }
        // Mesh and material come after the renderer was filed, so the merged geometry must pick up
        // changes made later.
        r.Mesh = MeshFactory.Cube();
        r.Material = new Material("M", ColorF.White);
        return r;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_static_renderer_is_filed_once_and_dropped_when_disabled_or_destroyed(string path)
    {
        var host = new EngineHost();
        MeshRenderer r = Make(host, path);
        Assert.Single(host.Rendering.StaticRenderers);
        Assert.Empty(host.Rendering.DynamicRenderers);
        // One cube has 12 triangles; a renderer merged twice would give 24.
        Assert.Equal(12, host.Rendering.GetStaticGeometry().Groups.Sum(g => g.Chunks.Sum(c => c.TriangleCount)));

        r.Enabled = false;
        Assert.Empty(host.Rendering.StaticRenderers);
        r.Enabled = true;
        Assert.Single(host.Rendering.StaticRenderers);

        r.IsStatic = false;
        Assert.Empty(host.Rendering.StaticRenderers);
        Assert.Single(host.Rendering.DynamicRenderers);
        // Made static again, so that destroying the object below tests removal from the static
        // list.
        r.IsStatic = true;

        host.DestroyImmediate(r.SceneObject);
        Assert.Empty(host.Rendering.StaticRenderers);
        Assert.Empty(host.Rendering.DynamicRenderers);
        // Asked for again after the destruction, so geometry kept from the earlier call would show
        // up here.
        Assert.Empty(host.Rendering.GetStaticGeometry().Groups);
    }

    [Fact]
    public void Reloading_a_scene_of_static_geometry_keeps_only_the_new_scene()
    {
        var host = new EngineHost();
        // The builder runs on each load and makes ten new blocks.
        host.Scenes.Register("Blocks", h =>
        {
            using BuildScope scope = h.BeginBuild();
            for (int i = 0; i < 10; i++)
            {
                MeshRenderer r = h.CreateObject($"Block {i}").AddComponent<MeshRenderer>();
                r.IsStatic = true;
                r.Mesh = MeshFactory.Cube();
            }
        });
        // Repeated loads make leftovers add up: a list that kept old scenes would hold 20 after
        // the second load and 30 after the third.
        for (int load = 0; load < 3; load++)
        {
            Assert.True(host.Scenes.LoadNow("Blocks"));
            host.RunFrame(0.02f);
            Assert.Equal(10, host.Rendering.StaticRenderers.Count);
            // The count alone could be right with old entries in the list, so each one must also
            // be alive.
            Assert.All(host.Rendering.StaticRenderers, r => Assert.False(r.IsDestroyed));
        }
    }
}
