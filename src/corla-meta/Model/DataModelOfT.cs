namespace Corla.Meta.Core.Model;

/// <summary>A data model whose record is a <typeparamref name="T"/>, created with its defaults at construction.</summary>
public abstract class DataModel<T> : DataModel where T : class, new()
{
    /// <summary>The current record. Replaced through <see cref="Persistence"/> so subclasses can follow each load.</summary>
    public T Data { get; private set; } = new();

    /// <summary>Reads <see cref="Data"/>; writing a record of another class is an invalid cast, null is accepted.</summary>
    public override object? Persistence
    {
        get => Data;
        set => Data = value is null ? null! : (T)value;
    }
}
