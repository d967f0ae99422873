namespace Zorvane.Model;

/// <summary>A full-screen page started by the run flow; it lives on its root's child "MainCamera".</summary>
public interface IPage
{
    void CallStart();
}

/// <summary>A pickup as the run flow sees it: its kind, and a reset that the revival uses before hiding it.</summary>
public interface IRunItem
{
    TypeItems ItemType { get; }
    void ResetItem();
}

/// <summary>A menu dialog that fills itself when the menu opens it.</summary>
public interface IMenuDialog
{
    void StartShowMessage();
}
