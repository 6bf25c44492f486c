namespace Engine.Tweens;

/// <summary>How a rotation tween given in Euler angles travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation; whole turns are lost.</summary>
    Shortest,

    /// <summary>Each Euler angle moves from its start to its end literally, so 360 makes a whole turn.</summary>
    Beyond360,
}
