namespace Wildscope.Engine.Animation;

// The humanoid skeleton by role and the inverse-kinematics pass: after the pose, the behaviours beside the animator
// set limb goals, and each goal with a weight moves its end bone that share of the way to the goal.
public sealed partial class Animator
{
    /// <summary>The skeleton's bones by <see cref="HumanBodyBones"/> role; empty for a model that is not humanoid.</summary>
    public Transform?[] humanBones = [];

    [NonSerialized] private readonly Vector3[] _ikPositions = new Vector3[4];
    [NonSerialized] private readonly Quaternion[] _ikRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    [NonSerialized] private readonly float[] _ikPositionWeights = new float[4];
    [NonSerialized] private readonly float[] _ikRotationWeights = new float[4];
    [NonSerialized] private List<IAnimatorIK>? _ikListeners;
    [NonSerialized] private readonly Vector3[] _restPositions = new Vector3[4];
    [NonSerialized] private readonly Quaternion[] _restRotations = new Quaternion[4];
    [NonSerialized] private int _restTaken;

    /// <summary>The bone of that role, or null when the skeleton has none.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        int i = (int)bone;
        return i >= 0 && i < humanBones.Length && humanBones[i] is { } t && t.IsAlive() ? t : null;
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float value) => _ikPositionWeights[(int)goal] = Mathx.Clamp01(value);

    public void SetIKRotationWeight(AvatarIKGoal goal, float value) => _ikRotationWeights[(int)goal] = Mathx.Clamp01(value);

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ikPositions[(int)goal] = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ikRotations[(int)goal] = rotation;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _ikPositionWeights[(int)goal];

    public float GetIKRotationWeight(AvatarIKGoal goal) => _ikRotationWeights[(int)goal];

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ikPositions[(int)goal];

    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ikRotations[(int)goal];

    /// <summary>The pass after the pose: the listeners set the goals, then the goals move their bones.</summary>
    private void InverseKinematics()
    {
        if (_ikListeners is null)
        {
            _ikListeners = new List<IAnimatorIK>(2);
            gameObject.GetComponents(_ikListeners);
        }
        if (_ikListeners.Count == 0) return;
        for (int i = 0; i < _ikListeners.Count; i++)
        {
            if (_ikListeners[i] is Behaviour { isActiveAndEnabled: false }) continue;
            try { _ikListeners[i].OnAnimatorIK(0); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Place(AvatarIKGoal.LeftHand, HumanBodyBones.LeftHand);
        Place(AvatarIKGoal.RightHand, HumanBodyBones.RightHand);
        Place(AvatarIKGoal.LeftFoot, HumanBodyBones.LeftFoot);
        Place(AvatarIKGoal.RightFoot, HumanBodyBones.RightFoot);
    }

    /// <summary>
    /// Moves the goal's end bone; the bone first goes back to its own pose under its parent, so that a goal that is
    /// let go leaves the limb as the animation has it.
    /// </summary>
    private void Place(AvatarIKGoal goal, HumanBodyBones role)
    {
        int g = (int)goal;
        var bone = GetBoneTransform(role);
        if (bone is null) return;
        if ((_restTaken & (1 << g)) == 0)
        {
            _restTaken |= 1 << g;
            _restPositions[g] = bone.localPosition;
            _restRotations[g] = bone.localRotation;
        }
        else
        {
            bone.localPosition = _restPositions[g];
            bone.localRotation = _restRotations[g];
        }
        float wp = _ikPositionWeights[g], wr = _ikRotationWeights[g];
        if (wp <= 0f && wr <= 0f) return;
        if (wp > 0f) bone.position = Vector3.Lerp(bone.position, _ikPositions[g], wp);
        if (wr > 0f) bone.rotation = Quaternion.Slerp(bone.rotation, _ikRotations[g], wr);
    }
}
