namespace Platform.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/> seconds into a clip: the method named
/// <see cref="FunctionName"/> on the components of the animated object, given <see cref="StringParameter"/>
/// when it takes a string, or nothing when it takes no argument.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, string StringParameter = "");
