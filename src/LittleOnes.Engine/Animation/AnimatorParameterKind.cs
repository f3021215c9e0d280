namespace LittleOnes.Engine.Animation;

/// <summary>The kinds of animation parameter: set with SetBool, SetInteger or SetFloat.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Int,
    Number,
}
