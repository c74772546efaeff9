namespace Corla.Meta.Core.Assets;

/// <summary>Marks a class whose constant string fields are panel keys of the asset catalogue.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class AssetPathProviderAttribute : Attribute
{
}
