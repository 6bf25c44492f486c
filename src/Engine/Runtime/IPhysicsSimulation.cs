namespace Engine.Runtime;

/// <summary>The physics world the frame loop advances once per fixed step, after the physics-step hooks.</summary>
public interface IPhysicsSimulation
{
    void Step(float deltaTime);
}
