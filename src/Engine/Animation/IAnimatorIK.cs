namespace Engine.Animation;

/// <summary>Receives the animator's inverse-kinematics pass, in which hand goals and elbow hints are set.</summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}
