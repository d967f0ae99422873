namespace Zorvane.Tests.Window;

using Zorvane.Engine.Input;
using Zorvane.Engine.Raylib;

/// <summary>The window host's pure rules: the default window size and the stick directions.</summary>
public sealed class HostRulesTest
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(1366, 768, 396, 704)]   // a short laptop screen: as tall as fits, still 9:16
    [InlineData(400, 2000, 396, 704)]   // a narrow screen limits by width
    [InlineData(0, 0, 540, 960)]        // screen size unknown
    public void DefaultWindowIsPortraitAndFitsTheScreen(int sw, int sh, int w, int h)
    {
        var (gw, gh) = RaylibHost.PortraitSizeFor(sw, sh);
        Assert.Equal((w, h), (gw, gh));
        Assert.Equal(9f / 16f, gw / (float)gh, 2);
    }

    [Theory]
    [InlineData(0f, 0f, InputAction.None)]
    [InlineData(-0.9f, 0.1f, InputAction.Left)]
    [InlineData(0.7f, 0f, InputAction.Right)]
    [InlineData(0f, -1f, InputAction.Up)]       // stick y points down
    [InlineData(0.2f, 0.8f, InputAction.Down)]
    [InlineData(0.5f, 0.5f, InputAction.None)]  // under the threshold
    public void StickMapsToSwipes(float x, float y, InputAction expected) =>
        Assert.Equal(expected, RaylibInput.StickActions(x, y));
}
