namespace Zorvane.World;

/// <summary>
/// The panel of the score to beat as the track sees it: once the run's score has reached the shown score, the
/// track hands itself over so the panel can show the pass and move on to the next opponent.
/// </summary>
public interface IScoreToBeat
{
    void Passed(TerrainController track);
}
