namespace Spindrop.Game;

/// <summary>A boost pad: a trigger volume that boosts the ball passing through it, then disappears.</summary>
internal sealed class JumpBoost : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Player.PlayerTag)) return;
        var player = other.gameObject.GetComponent<Player>();
        if (player is null || player.IsDied) return;
        player.Boosted = true;
        Destroy(gameObject);
    }
}
