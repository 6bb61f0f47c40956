namespace Game.Traffic;

/// <summary>
/// One node of the path the node-following cars drive (the timed levels' track): its neighbours
/// along the path and whether it lies in a braking zone. The node's transform is the point the
/// cars steer to; a car put back on the node takes its rotation, so the level builder turns every
/// node to face its next node. The running game draws nothing of it.
/// </summary>
public sealed class AINode : Component
{
    /// <summary>The node after this one; every node names one, and the cars follow only these.</summary>
    public Transform? nextNode;

    public Transform? previousNode;

    public NodeSetting nodeSetting = new();

    /// <summary>Colour of the node's marker in a scene editor (a braking node's marker is red).</summary>
    public Color GizmosColor = Color.White;

    /// <summary>What a node asks of the cars that pass it.</summary>
    public sealed class NodeSetting
    {
        /// <summary>The node is part of a braking zone: a fast car that steers brakes here.</summary>
        public bool brakeing;
    }
}
