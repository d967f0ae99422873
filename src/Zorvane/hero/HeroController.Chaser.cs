namespace Zorvane;

public sealed partial class HeroController
{
    // The chaser follows the counter by itself each frame; telling it now starts its move in the same frame.
    partial void ChaserDistanceChangedImpl() => EnemyController.main?.DistanceChanged();

    // Caught: the chaser appears right behind the runner at once, in whatever lane it is.
    partial void ChaserCaughtImpl() => EnemyController.main?.SetNearFarPoint(false);
}
