using System.Numerics;

/// <summary>An agent that walks towards a target point.</summary>
public interface IWorker
{
    void MoveAI(Vector3 target);
}
