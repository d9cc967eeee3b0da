namespace Maw.Game.Input;

/// <summary>A controller that reads the input manager's touch events.</summary>
public interface IInputController
{
    /// <summary>While true the controller ignores touches and ends any touch in progress.</summary>
    bool DisableInput { get; set; }

    /// <summary>Set while a touch is held, as each controller defines it.</summary>
    bool TouchStarted { get; set; }

    void StartTouch(TouchEventArgs args);

    void PerformingTouch(TouchEventArgs args);

    void EndTouch(TouchEventArgs args);
}
