/*
 * Tests calling component methods by name on an object, its ancestors and its descendants, and the
 * EventList of listeners. A send finds methods by name, private ones included, and converts a
 * number to the receiver's parameter type. The receivers here record what they got, and the tests
 * compare those records straight after sending, with no host step, so delivery must be finished
 * when the send returns.
 */
namespace Ridgeline.Engine.Tests.Messaging;

public sealed class MessageTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Taken and Pings add up, so a message delivered twice would show as a doubled figure.
    /// </summary>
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
        // The chest has no receiver: the message must pass through it and still reach the root.
        var chest = new GameObject("chest");
        chest.transform.SetParent(root.transform);
        var head = new GameObject("head");
        head.transform.SetParent(chest.transform);
        var headHealth = head.AddComponent<Health>();

        // The int 40 must arrive as the float 40, on the head that sends it as well as on the
        // root.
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
        // The error must name the object, so that a failed send can be traced to it.
        Assert.Contains("wall", ex.Message);

        var h = new GameObject("off").AddComponent<Health>();
        h.gameObject.SetActive(false);
        // Sent without RequireReceiver, so an inactive target is passed over in silence.
        h.gameObject.SendMessage("ApplyDamage", 5f);
        Assert.Equal(0f, h.Taken);
    }

    /// <summary>
    /// Each method records the type of its parameter with the value, which shows what the value was
    /// converted to. The invariant culture keeps 2.5 from becoming 2,5 on some machines.
    /// </summary>
    sealed class Receivers : Behaviour
    {
        public readonly List<string> Got = [];
        public void Hit(float amount) => Got.Add("float " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Count(int n) => Got.Add("int " + n);
        public void Owner(EngineObject who) => Got.Add("object " + who.name);
        public void Mark(string? label) => Got.Add("label " + (label ?? "none"));
    }

    [Fact]
    public void A_value_of_a_known_type_reaches_receivers_of_its_own_kind_of_a_wider_kind_and_of_another_number_kind()
    {
        var go = new GameObject("target");
        var r = go.AddComponent<Receivers>();
        // Only Hit is prepared ahead; Count, Owner and Mark are sent without it, so both ways are
        // covered.
        go.PrepareMessage("Hit");
        go.SendMessage("Hit", 2.5f);      // its own type
        go.SendMessage("Hit", 3);         // an int reaches the float receiver
        go.SendMessage("Count", 4.0);     // a double reaches the int receiver, as before
        go.SendMessage("Owner", go);      // a game object reaches a receiver taking any engine object
        go.SendMessage("Mark", "a");
        go.SendMessage("Mark");           // no value: a receiver of a reference gets null
        // Sent from the component: its own object is where the search upward begins, so r itself
        // receives it.
        r.SendMessageUpwards("Hit", 1f);
        Assert.Equal(["float 2.5", "float 3", "int 4", "object target", "label a", "label none", "float 1"], r.Got);
        Assert.Throws<MissingReceiverException>(() => go.SendMessage("Heal", 1f, SendMessageOptions.RequireReceiver));
    }

    [Fact]
    public void Event_lists_call_in_order_and_remove()
    {
        var list = new EventList<int>();
        var got = new List<string>();
        void A(int v) => got.Add("a" + v);
        // A has a name so that it can be removed later: delegates made from the same method and
        // target compare equal. The lambda below is kept nowhere, so only RemoveAllListeners can
        // take it out here.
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
