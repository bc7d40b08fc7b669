/*
 * Drives JavaType's switches, which choose its managed type, accepted arguments and printed name.
 */
namespace Platform.Services.Java;

public enum JavaTypeKind
{
    None = 0,
    Void = 1,
    Boolean = 2,
    Int = 3,
    String = 4,
    Interface = 5,
}
