namespace Ridgeline.Engine.Tests.Messaging;

public sealed class MessageTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class Health : Behaviour
    {
        public float Taken;
        public int Pings;
        public void ApplyDamage(float amount) => Taken += amount;
        void Ping() => Pings++;
    }

    [Fact]
    public void Upward_messages_reach_every_ancestor_and_numbers_convert()
    {
        var root = new GameObject("soldier");
        var rootHealth = root.AddComponent<Health>();
        var chest = new GameObject("chest");
        chest.transform.SetParent(root.transform);
        var head = new GameObject("head");
        head.transform.SetParent(chest.transform);
        var headHealth = head.AddComponent<Health>();

        head.SendMessageUpwards("ApplyDamage", 40);
        Assert.Equal(40f, rootHealth.Taken);
        Assert.Equal(40f, headHealth.Taken);

        root.BroadcastMessage("Ping");
        Assert.Equal(1, rootHealth.Pings);
        Assert.Equal(1, headHealth.Pings); // private methods receive messages too
    }

    [Fact]
    public void Required_receiver_fails_clearly_and_inactive_objects_receive_nothing()
    {
        var wall = new GameObject("wall");
        wall.SendMessage("ApplyDamage", 10f); // harmless without a receiver
        var ex = Assert.Throws<MissingReceiverException>(() => wall.SendMessage("ApplyDamage", 10f, SendMessageOptions.RequireReceiver));
        Assert.Contains("wall", ex.Message);

        var h = new GameObject("off").AddComponent<Health>();
        h.gameObject.SetActive(false);
        h.gameObject.SendMessage("ApplyDamage", 5f);
        Assert.Equal(0f, h.Taken);
    }

    [Fact]
    public void Event_lists_call_in_order_and_remove()
    {
        var list = new EventList<int>();
        var got = new List<string>();
        void A(int v) => got.Add("a" + v);
        list.AddListener(A);
        list.AddListener(v => got.Add("b" + v));
        list.Invoke(1);
        list.RemoveListener(A);
        list.Invoke(2);
        list.RemoveAllListeners();
        list.Invoke(3);
        Assert.Equal(["a1", "b1", "b2"], got);
    }
}
