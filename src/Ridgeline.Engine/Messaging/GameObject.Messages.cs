namespace Ridgeline.Engine;

public sealed partial class GameObject
{
    /// <summary>Calls <paramref name="methodName"/> on every component of this object (zero or one argument).</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        int n = MessageDispatch.Deliver(this, methodName, value);
        MessageDispatch.Fail(this, methodName, options, n);
    }

    /// <summary>As <see cref="SendMessage(string, object?, SendMessageOptions)"/>; a number reaches a receiver of its own type without boxing.</summary>
    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        int n = MessageDispatch.Deliver(this, methodName, value);
        MessageDispatch.Fail(this, methodName, options, n);
    }

    /// <summary>Calls the method on this object's components and then on each ancestor's.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        int n = 0;
        for (var t = transform; t != null; t = t.parent)
            n += MessageDispatch.Deliver(t.gameObject, methodName, value);
        MessageDispatch.Fail(this, methodName, options, n);
    }

    /// <summary>As <see cref="SendMessageUpwards(string, object?, SendMessageOptions)"/>; a number reaches a receiver of its own type without boxing.</summary>
    public void SendMessageUpwards<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        int n = 0;
        for (var t = transform; t != null; t = t.parent)
            n += MessageDispatch.Deliver(t.gameObject, methodName, value);
        MessageDispatch.Fail(this, methodName, options, n);
    }

    /// <summary>Calls the method on this object's components and on every descendant's.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        int n = Broadcast(this, methodName, value);
        MessageDispatch.Fail(this, methodName, options, n);
    }

    /// <summary>
    /// Looks up <paramref name="methodName"/> now for every component type in this object's tree (inactive parts too),
    /// so the first message of that name during play costs only the calls. Level builders do this for the messages
    /// a shot sends.
    /// </summary>
    public void PrepareMessage(string methodName) => MessageDispatch.Prepare(this, methodName);

    static int Broadcast(GameObject go, string name, object? value)
    {
        int n = MessageDispatch.Deliver(go, name, value);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) n += Broadcast(children[i].gameObject, name, value);
        return n;
    }
}
