using Engine.Logging;
using Engine.Scenes;

namespace GameState;

/// <summary>The registry of what stands on the counter, and which of it is shown.</summary>
public partial class Cashbox
{
    /// <summary>The kinds of object the counter shows one at a time.</summary>
    public enum PayObject
    {
        None = 0,

        /// <summary>The counter's own object (the till); always registered.</summary>
        Cashbox = 1,

        /// <summary>The card terminal or the keypad machine.</summary>
        Terminal = 2,
        Case = 3,
        CashCountingMachine = 4,
    }

    [NonSerialized] private readonly Dictionary<PayObject, SceneObject> m_savedObjects = new();
    [NonSerialized] private PayObject m_curState;

    /// <summary>The kind of registered object shown now.</summary>
    public PayObject CurState => m_curState;

    /// <summary>Shows the registered object of <paramref name="payObject"/> and hides the one shown before.</summary>
    public void SetState(PayObject payObject)
    {
        if (m_curState != PayObject.None && GetObject(m_curState) is { } previous)
        {
            previous.SetActive(false);
        }

        m_curState = payObject;
        if (payObject == PayObject.None)
        {
            return;
        }

        if (GetObject(payObject) is not { } shown)
        {
            Log.Error($"Cashbox '{Name}': nothing is registered as {payObject}; nothing is shown");
            m_curState = PayObject.None;
            return;
        }

        shown.SetActive(true);
        if (payObject != PayObject.Case)
        {
            ShowCounterObjects();
            return;
        }

        // A case takes the counter's place: the furniture stays as bare objects, their contents hidden.
        HideCounterObjects();
        foreach (var other in m_otherCounterObjects)
        {
            other?.SetActive(true);
        }

        CasePoint.SceneObject.SetActive(true);
    }

    /// <summary>Registers <paramref name="obj"/> under a kind; a different object registered there before is destroyed.</summary>
    public void SetObject(PayObject payObject, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        RemoveObject(payObject, obj);
        m_savedObjects[payObject] = obj;
    }

    /// <summary>Registers a component's object under a kind.</summary>
    public void SetObject<T>(PayObject payObject, T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        SetObject(payObject, component.SceneObject);
    }

    /// <summary>The live object registered under a kind, or null.</summary>
    public SceneObject? GetObject(PayObject payObject) =>
        m_savedObjects.TryGetValue(payObject, out var obj) && obj.IsAlive ? obj : null;

    /// <summary>The component T of the object registered under a kind, or null.</summary>
    public T? GetObject<T>(PayObject payObject) where T : class => GetObject(payObject)?.GetComponent<T>();

    /// <summary>Destroys the object registered under a kind when it is not <paramref name="obj"/>; the entry stays until overwritten.</summary>
    public void RemoveObject(PayObject payObject, SceneObject? obj)
    {
        if (GetObject(payObject) is not { } registered || registered == obj)
        {
            return;
        }

        // The counter's own object is part of the scene, not a machine of one customer.
        if (registered == SceneObject)
        {
            Log.Warning($"Cashbox '{Name}': the counter's own object registered as {payObject} is kept, not destroyed");
            return;
        }

        SceneObject.Destroy(registered);
    }

    /// <summary>Destroys the registered object of a kind when it is not the component's object.</summary>
    public void RemoveObject<T>(PayObject payObject, T? component) where T : Component =>
        RemoveObject(payObject, component?.SceneObject);

    /// <summary>Shows the counter (its own object only while it is the shown kind) and every piece of furniture with its contents.</summary>
    public void ShowCounterObjects()
    {
        if (m_curState == PayObject.Cashbox)
        {
            SceneObject.SetActive(true);
        }

        SetFurniture(true);
    }

    /// <summary>Hides the counter's own object and every piece of furniture with its contents.</summary>
    public void HideCounterObjects()
    {
        SceneObject.SetActive(false);
        SetFurniture(false);
    }

    /// <summary>The end of a customer: nothing is shown, and every machine and case is destroyed.</summary>
    private void ClearObjects()
    {
        SetState(PayObject.None);
        foreach (var (kind, obj) in m_savedObjects)
        {
            if (kind != PayObject.Cashbox && obj != SceneObject && obj.IsAlive)
            {
                SceneObject.Destroy(obj);
            }
        }

        m_savedObjects.Clear();
        m_savedObjects[PayObject.Cashbox] = SceneObject;
    }

    private void SetFurniture(bool shown)
    {
        foreach (var other in m_otherCounterObjects)
        {
            if (other is null)
            {
                continue;
            }

            foreach (var child in other.Transform.Children)
            {
                child.SceneObject.SetActive(shown);
            }

            other.SetActive(shown);
        }
    }
}
