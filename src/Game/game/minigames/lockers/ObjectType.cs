namespace SortingObject;

/// <summary>The kind of an object in the lockers; <see cref="none"/> marks an empty locker.</summary>
public enum ObjectType
{
    First = 0,
    Second = 1,
    Third = 2,
    none = 3,
}
