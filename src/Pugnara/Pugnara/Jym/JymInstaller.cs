using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>Registers the gym's key objects in the gym scene's container.</summary>
internal sealed class JymInstaller : Installer
{
    internal required LevelController _jym;
    internal required BlockPlaceHolder _blockPlaceHolder;
    internal required PlayerInput _jymInput;
    internal required Player _player;
    internal required UpgradeSystem _upgradeSystem;
    internal required PlayerAttackBase _playerAttack;
    internal required JymSounds _sounds;

    public override void InstallBindings(Container container)
    {
        container.BindInstance(_blockPlaceHolder);
        container.BindInstance(_jym);
        container.BindInstance(_jymInput);
        container.BindInstance(_player);
        container.BindInstance(_upgradeSystem);
        container.BindInstance(_playerAttack);
        container.BindInstance(_sounds);
        container.Bind<BlockPool>();
    }
}
