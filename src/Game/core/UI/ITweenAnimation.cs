namespace Core.GUI;

/// <summary>An animation set up on a UI object by the designer that code can play again from its start (the toast's pop-in).</summary>
public interface ITweenAnimation
{
    void Restart();
}
