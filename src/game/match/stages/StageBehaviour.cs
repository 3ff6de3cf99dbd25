namespace Tirello.Game.Match;

/// <summary>A part of a field's stage set with its own camera.</summary>
public abstract class StageBehaviour : Component
{
    /// <summary>The stage's virtual camera; enabled, it competes for the view by its priority.</summary>
    public SceneObject? StageCamera { get; set; }

    public abstract void InitializeStage();

    public void CameraEnabled(bool state) => StageCamera?.SetActive(state);
}
