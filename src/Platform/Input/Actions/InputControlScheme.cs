namespace Platform.Input;

/// <summary>A named set of devices ("PC": a mouse) and the binding group whose bindings serve it.</summary>
public sealed class InputControlScheme
{
    internal InputControlScheme(string name, string bindingGroup, IReadOnlyList<InputDeviceRequirement> deviceRequirements)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DeviceRequirements = deviceRequirements;
    }

    public string Name { get; }
    public string BindingGroup { get; }
    public IReadOnlyList<InputDeviceRequirement> DeviceRequirements { get; }

    /// <summary>
    /// Whether the devices satisfy the scheme: every run of requirements joined by OR needs one
    /// member matched by a device, unless all its members are optional.
    /// </summary>
    public bool SupportsDevices(IEnumerable<InputDevice> devices)
    {
        IReadOnlyList<InputDevice> list = devices as IReadOnlyList<InputDevice> ?? devices.ToList();
        int i = 0;
        while (i < DeviceRequirements.Count)
        {
            bool satisfied = false, optional = true;
            int j = i;
            do
            {
                InputDeviceRequirement requirement = DeviceRequirements[j];
                optional &= requirement.IsOptional;
                string layout = InputPath.Parse(requirement.ControlPath).Layout;
                foreach (InputDevice device in list)
                    if (device.IsOfLayout(layout)) satisfied = true;
                j++;
            } while (j < DeviceRequirements.Count && DeviceRequirements[j].IsOR);
            if (!satisfied && !optional) return false;
            i = j;
        }
        return true;
    }

    public override string ToString() => Name;
}
