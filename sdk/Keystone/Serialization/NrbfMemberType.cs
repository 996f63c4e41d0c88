namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>The format's codes for how a class member's type is told in the class metadata.</summary>
internal enum NrbfMemberType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
