namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Model;
using static Zorvane.Model.Modules;

public static class HeroOperations
{
    extension(Modules)
    {
        public static HeroController? Hero => mainCharacter?.GetComponent<HeroController>();

        /// <summary>The running world's chaser, if one is enabled.</summary>
        public static IChaser? Chaser => SceneOne.Running<IChaser>() is Behaviour b && b ? (IChaser)b : null;

        /// <summary>Shows (on the bonus road it stays hidden) or hides the chaser's model around the bonus road.</summary>
        public static void ShowChaserMesh(bool show)
        {
            var chaser = Modules.Chaser;
            if (chaser is null) return;
            if (show) chaser.ShowMesh();
            else chaser.HideMesh();
        }
    }
}
