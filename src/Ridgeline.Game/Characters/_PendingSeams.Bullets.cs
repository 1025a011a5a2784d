// Stand-ins for types other branches are still building, in the namespaces their real types will use.
namespace Ridgeline.Game.Characters
{
    public class MultiPurposeAI : Ridgeline.Engine.Behaviour { }
}
