/*
 * Checks two garage components: a loader that puts a downloaded picture on a billboard's material,
 * and a setup that shapes a projector to a rectangle. Downloads are held open by ManualWebTextures
 * until a test completes the request, so the frames before and after the answer can be looked at
 * separately. The components react while frames run, so each change is followed by RunFrame before
 * its effect is asserted. NewHost collects log lines from the start, which lets tests count the
 * exact messages written.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Services;
using Sideslip.Game.Garage;

namespace Sideslip.Game.Tests.Garage.Behavior;

public class BillboardAndProjectorTests
{
    /// <summary>
    /// Returns requests that stay pending until a test calls Succeed or Fail, and keeps them in
    /// Asked in the order they were made.
    /// </summary>
    private sealed class ManualWebTextures : IWebTextureService
    {
        public List<WebTextureRequest> Asked { get; } = [];

        public WebTextureRequest GetTexture(string url)
        {
            var request = new WebTextureRequest(url);
            Asked.Add(request);
            return request;
        }
    }

    private static (EngineHost Host, List<(LogKind Kind, string Message)> Lines) NewHost()
    {
        var host = new EngineHost();
        var lines = new List<(LogKind, string)>();
        // The returned list is the one this handler fills, so it goes on growing while the test
        // runs.
        host.Log.LineWritten += (kind, message) => lines.Add((kind, message));
        return (host, lines);
    }

    private static (TextureLoader Loader, MeshRenderer Renderer, ManualWebTextures Web) Billboard(EngineHost host, string url)
    {
        var web = new ManualWebTextures();
        // The service and the loader's fields are set before the frame below, because the loader
        // sends its request during that frame.
        host.WebTextures = web;
        SceneObject board = host.CreateObject("Billboard");
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Board");
        var loader = board.AddComponent<TextureLoader>();
        loader.objectRenderer = renderer;
        loader.textureUrl = url;
        host.RunFrame(0.02f);
        return (loader, renderer, web);
    }

    [Fact]
    public void A_downloaded_picture_goes_on_the_renderers_material()
    {
        (EngineHost host, _) = NewHost();
        (_, MeshRenderer renderer, ManualWebTextures web) = Billboard(host, "http://pictures.test/a.png");
        var picture = new Texture(2, 2);
        Assert.Single(web.Asked);
        // A frame with the request still pending must leave the material without a texture.
        host.RunFrame(0.02f);
        Assert.Null(renderer.Material!.MainTexture);

        web.Asked[0].Succeed(picture, 200);
        host.RunFrame(0.02f);
        Assert.Same(picture, renderer.Material.MainTexture);
    }

    [Fact]
    public void A_failed_download_keeps_the_texture_and_writes_one_plain_line()
    {
        (EngineHost host, var lines) = NewHost();
        (_, MeshRenderer renderer, ManualWebTextures web) = Billboard(host, "http://pictures.test/a.png");
        var stock = new Texture(1, 1);
        renderer.Material!.MainTexture = stock;

        web.Asked[0].Fail("HTTP 404 Not Found", 404, httpError: true);
        host.RunFrame(0.02f);
        // The second frame shows that the failure is not logged again.
        host.RunFrame(0.02f);

        Assert.Same(stock, renderer.Material.MainTexture);
        Assert.Equal([(LogKind.Plain, "HTTP 404 Not Found")], lines);
    }

    [Fact]
    public void A_picture_arriving_after_its_renderer_is_gone_is_dropped_and_an_empty_address_asks_nothing()
    {
        (EngineHost host, var lines) = NewHost();
        (_, MeshRenderer renderer, ManualWebTextures web) = Billboard(host, "http://pictures.test/a.png");
        // Kept in a local because the renderer can't be asked for its material once it is
        // destroyed.
        Material material = renderer.Material!;
        host.Destroy(renderer);
        // Lets the destruction take effect before the picture arrives.
        host.RunFrame(0.02f);
        web.Asked[0].Succeed(new Texture(2, 2), 200);
        host.RunFrame(0.02f);
        Assert.Null(material.MainTexture);

        (_, _, ManualWebTextures none) = Billboard(host, "");
        // This second billboard has a web service of its own, so the request of the first one does
        // not count here.
        Assert.Empty(none.Asked);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The aspect is length / width, and the vertical field of view is 2 * atan(width / 2 / far).
    /// For 10 x 5 at distance 5 that is 2 and 2 * atan(0.5) = 53.13 degrees; for 4.8 x 2.2 at
    /// distance 1 it is 2.1818 and 2 * atan(1.1) = 95.45 degrees.
    /// </summary>
    [Theory]
    // length, width, far distance, expected aspect ratio, expected vertical field of view
    [InlineData(10f, 5f, 5f, 2f, 53.1301f)]
    [InlineData(4.8f, 2.2f, 1f, 2.1818f, 95.4526f)]
    public void The_projector_is_sized_to_the_rectangle_at_its_far_distance(float length, float width, float far, float aspect, float fov)
    {
        (EngineHost host, _) = NewHost();
        SceneObject neon = host.CreateObject("Neon");
        var projector = neon.AddComponent<Projector>();
        projector.FarClip = far;
        var setup = neon.AddComponent<ProjectorSetup>();
        setup.length = length;
        setup.width = width;
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        Assert.Equal(aspect, projector.AspectRatio, 3);
        Assert.Equal(fov, projector.FieldOfView, 3);
    }

    [Fact]
    public void A_missing_projector_is_reported_once_each_time_it_goes_missing_and_a_flat_rectangle_changes_nothing()
    {
        (EngineHost host, var lines) = NewHost();
        SceneObject neon = host.CreateObject("Neon");
        var setup = neon.AddComponent<ProjectorSetup>();
        // Five frames without a projector add one error between them. Finding a projector arms the
        // report again, so the later loss adds the second and last one.
        for (int i = 0; i < 5; i++)
        {
            host.RunFrame(0.02f);
        }
        var projector = neon.AddComponent<Projector>();
        host.RunFrame(0.02f);
        host.Destroy(projector);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.Equal(2, lines.Count(l => l == (LogKind.Error, ProjectorSetup.MissingProjectorMessage)));

        var again = neon.AddComponent<Projector>();
        setup.width = 0f;
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        Assert.True(float.IsFinite(again.FieldOfView));
        // The value a new projector starts with. Width 0 put through the formula would give 0
        // degrees, so 60 shows that nothing was written.
        Assert.Equal(60f, again.FieldOfView);
    }
}
