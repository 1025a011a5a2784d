/*
 * Start finds the player once and launches LookUp, an endless loop that on each pass re-measures
 * the distance, updates the target, steers or halts the agent, and sets the animator state to
 * match.
 */
using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>A chaser on a navigation agent: runs after the player while within range and stands otherwise.</summary>
public sealed class AI_Old : Behaviour
{
    public const string AnimationStateParamName = "AnimState";

    public float targetLookupRange = 15f;
    public float targetLookupDelayInSeconds = 0.1f;
    public float attackRange = 5f;
    public bool canRunAfterTarget;
    public Animator? m_animator;
    public NavigationAgent? m_agent;
    GameObject? _player;
    GameObject? _target;
    WaitForSeconds? _targetLookupWait;

    /// <summary>The player while within range, else none.</summary>
    public GameObject? target => _target;

    protected override void Awake()
    {
        m_animator = GetComponent<Animator>();
        m_agent = GetComponent<NavigationAgent>();
    }

    protected override void Start()
    {
        // Not searched for again, so with no tagged object at this moment the target stays null.
        _player = GameObject.FindWithTag("Player");
        _targetLookupWait = new WaitForSeconds(targetLookupDelayInSeconds);
        SetState(0);
        // A chaser that may not run stops at the whole lookup range: with 15, a player 12 away is
        // targeted but already inside the stopping distance.
        if (!canRunAfterTarget) attackRange = targetLookupRange;
        if (m_agent != null) m_agent.stoppingDistance = attackRange;
        StartCoroutine(LookUp());
    }

    IEnumerator LookUp()
    {
        while (true)
        {
            // The range is inclusive and measured in a straight line, height included.
            _target = _player != null && System.Numerics.Vector3.Distance(_player.transform.position, transform.position) <= targetLookupRange ? _player : null;
            if (_target != null)
            {
                if (m_agent != null)
                {
                    // Undoes the stop set while the player was out of range.
                    m_agent.isStopped = false;
                    m_agent.SetDestination(_target.transform.position);
                }
                SetState(2);
            }
            else
            {
                if (m_agent != null) m_agent.isStopped = true;
                SetState(0);
            }
            yield return _targetLookupWait;
        }
    }

    void SetState(int value)
    {
        // Controllers lacking the parameter are skipped.
        if (m_animator != null && m_animator.HasParameter(AnimationStateParamName)) m_animator.SetInteger(AnimationStateParamName, value);
    }
}
