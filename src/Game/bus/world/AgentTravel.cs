using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// Sends navigation agents and tells whether they are still on their way. An agent that cannot be sent
/// is reported, never quietly taken for arrived where it stands.
/// </summary>
public static class AgentTravel
{
    /// <summary>An agent this close to the end of its path (or closer) has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>True while the agent is active on the mesh and its path is pending or longer than <see cref="ArrivalDistance"/>.</summary>
    public static bool IsOnItsWay(NavAgent? agent) =>
        agent != null && agent.IsActiveAndEnabled && agent.IsOnNavMesh
        && (agent.PathPending || agent.RemainingDistance > ArrivalDistance);

    /// <summary>
    /// Sends <paramref name="agent"/> to <paramref name="target"/>. One standing off the mesh is first put on
    /// the mesh's nearest point (with a warning). False, with an error line naming <paramref name="who"/>,
    /// when there is no agent, it is switched off, or there is no mesh.
    /// </summary>
    public static bool Send(NavAgent? agent, Vector3 target, string who)
    {
        if (agent == null || !agent.IsActiveAndEnabled)
        {
            Log.Error($"{who} 没有可用的导航代理，无法前往目标点");
            return false;
        }
        if (!agent.IsOnNavMesh)
        {
            var mesh = App.Current.Navigation.Mesh;
            if (mesh == null)
            {
                Log.Error($"{who} 所在场景没有导航网格，无法前往目标点");
                return false;
            }
            Log.Warning($"{who} 不在导航网格上，已移到最近的网格点");
            agent.Transform.Position = mesh.NearestPoint(agent.Transform.Position);
        }
        if (agent.SetDestination(target))
            return true;
        Log.Error($"{who} 无法设置导航目标");
        return false;
    }

    /// <summary>Whether <paramref name="position"/> is within the snap distance of the current mesh.</summary>
    public static bool IsNearMesh(Vector3 position)
    {
        var navigation = App.Current.Navigation;
        return navigation.Mesh is { } mesh && mesh.SamplePosition(position, navigation.SnapDistance, out _);
    }
}
