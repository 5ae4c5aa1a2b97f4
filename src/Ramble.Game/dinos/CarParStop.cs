using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Exhaust puffs behind a car: they stop while it brakes or slows down and puff again when it drives.</summary>
public class CarParStop : Component
{
    private ParticleSystem? _particles;
    private CarMoveCtr? _car;

    protected override void Start()
    {
        _particles = GetComponent<ParticleSystem>();
        _car = transform.parent?.gameObject.GetComponent<CarMoveCtr>();
    }

    protected override void FixedUpdate()
    {
        if (_particles == null || _car == null) return;
        var speed = _car.GetSpeedState();
        if (speed == CarSpeedState.brake || speed == CarSpeedState.slowDown)
        {
            if (_particles.isPlaying) _particles.Stop();
        }
        else if (!_particles.isPlaying)
        {
            _particles.Play();
        }
    }
}
