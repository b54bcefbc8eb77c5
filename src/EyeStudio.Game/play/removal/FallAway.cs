using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A loose piece falls under gravity, tumbling a little, and is gone after <see cref="Life"/> seconds.</summary>
public sealed class FallAway : Behaviour
{
    public const float Gravity = 9.81f * 0.35f, Life = 1f;

    public Vector3 velocity = new(0f, 0.02f, -0.03f);
    private float _age;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        velocity.Y -= Gravity * dt;
        transform.position += velocity * dt;
        transform.Rotate(new Vector3(0f, 0f, 220f * dt));
        _age += dt;
        if (_age >= Life) GameObject.Destroy(gameObject);
    }
}
