namespace Pugnara.Platform;

/// <summary>Receives the value of a float tween on every update; implementing it costs no allocation per tween.</summary>
public interface IFloatTweenTarget
{
    void SetTweenedValue(float value);
}
