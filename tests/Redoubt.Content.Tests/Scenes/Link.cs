namespace Redoubt.Content.Tests.Scenes;

/// <summary>One reference field of one component in a scene, and whether it is set.</summary>
readonly record struct Link(string Path, string Type, string Field, bool Set)
{
    public string Key => Type + "." + Field;
}
