/*
 * Runs the city map for two frames with a web texture service that counts its calls, and checks
 * that the billboard shows its own named poster while the count stays at zero. The counter is
 * assigned before content is registered and the scene loaded, so a request made during loading
 * would show up too.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Services;
using Sideslip.Game.Garage;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class BillboardTests
{
    private sealed class CountingWebTextures : IWebTextureService
    {
        public int Asked { get; private set; }

        public WebTextureRequest GetTexture(string url)
        {
            // Counted before the request is built, so even a request that nobody reads afterwards
            // makes the zero check fail.
            Asked++;
            return new WebTextureRequest(url);
        }
    }

    [Fact]
    public void The_city_billboard_shows_its_own_poster_and_asks_the_network_nothing()
    {
        var host = new EngineHost();
        var web = new CountingWebTextures();
        host.WebTextures = web;
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(SceneNames.City0));
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        TextureLoader loader = host.FindFirst<TextureLoader>()!;
        Assert.Equal("", loader.textureUrl);
        Assert.Equal("Billboard Poster", loader.objectRenderer!.Material!.MainTexture!.Name);
        Assert.Equal(0, web.Asked);
    }
}
