namespace VelorinMatch.CloudAuth;

/// <summary>Marks a record that the cloud document store reads and writes.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CloudRecordAttribute : Attribute;

/// <summary>Marks a property carried in the cloud copy, under the property's own name.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = false)]
public sealed class CloudPropertyAttribute : Attribute;
