namespace Quellmark.Game;

/// <summary>Lets a scene say how much path searching a frame may do.</summary>
public sealed class NavMeshPathfindingIterationsPerFrame : Component
{
    public int iterations = 100;

    protected override void OnCreate()
    {
        Log.Info($"Setting NavMesh Pathfinding Iterations Per Frame from {Navigation.SearchBudget} to {iterations}");
        Navigation.SearchBudget = iterations;
    }
}
