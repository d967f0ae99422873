namespace Zorvane.Hero;

/// <summary>The chaser as the runner sees it: a stumble brings it near, the bonus road hides and shows it.</summary>
public interface IChaser
{
    void DistanceChanged();
    void SetNearFarPoint(bool newPointX);
    void ShowMesh();
    void HideMesh();
}
