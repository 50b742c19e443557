using System.Collections;

namespace VelorinMatch;

/// <summary>On a pooled effect: goes back to its pool a fixed time after each time it is taken (shown).</summary>
public sealed class VFXControl : Behaviour
{
    public float duration = 1f;

    protected override void OnEnable() => StartCoroutine(ReturnLater());

    private IEnumerator ReturnLater()
    {
        yield return new WaitForSeconds(duration);
        ObjectPools.Return(GameObject);
    }
}
