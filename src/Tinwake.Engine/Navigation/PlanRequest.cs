using System.Numerics;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// What a plan was asked for, kept while its search runs over frames: the start and goal cells, the point the
/// path ends at when the goal is reached, whether that point is the target itself, and the search's cell limit.
/// </summary>
internal readonly record struct PlanRequest(int Start, int Goal, Vector3 End, bool Complete, int Limit);
