namespace Zorvane.World.Items;

/// <summary>The runner as the pickups see it: the worn power-up models they take off when a panel ends or a run resets.</summary>
public interface IItemWearer
{
    void ResetItemUse();
    void DestroyBalloon();
    void RemovePowerItem();
    void RemoveMagnetItem(bool setAni);
    void RemoveXPointItem();
    void RemoveSkisItem(bool setAni);
}
