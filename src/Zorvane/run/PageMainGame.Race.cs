/*
 * Lets IRacePage users read the chaser and play HUD and set the chaser's target point.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Race;

public sealed partial class PageMainGame : IRacePage
{
    GameObject? IRacePage.Chaser => createEnemyLeft;
    Vector3 IRacePage.ChaserTarget { set => pointEnemyLeftTarget = value; }
    GameObject? IRacePage.PlayHud => containUIPlay;
}
