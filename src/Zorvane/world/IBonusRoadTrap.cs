namespace Zorvane.World;

/// <summary>A piece of road that can give way under the runner.</summary>
public interface IBonusRoadTrap
{
    bool GetStatusTrap();
}
