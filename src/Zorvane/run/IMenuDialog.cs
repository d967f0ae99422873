namespace Zorvane.Run;

/// <summary>A menu dialog that fills itself when the menu opens it.</summary>
public interface IMenuDialog
{
    void StartShowMessage();
}
