using System.Collections;

namespace Ridgeline.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Behaviour? Owner;
    internal WaitKind Kind;
    internal double Until;
    internal long Frame;
    internal IYieldInstruction? Instruction;
    internal Coroutine? Awaited;
    // Started without a handle (CoroutineScheduler.Run): reused once ended.
    internal bool Pooled;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Instruction, Other }
}
